namespace Houndline.Platform.Services.Ads;

/// <summary>How long a full-screen ad counts down, and whether its close control is there before the count ends.</summary>
public sealed record FullScreenTiming(double CountdownSeconds, bool CloseDuringCountdown);
