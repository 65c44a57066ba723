namespace Houndline.Platform.Services.Consent;

/// <summary>
/// What the host draws while the consent form is on screen: a title, a text and two choices. <see cref="Default"/>
/// names no product; the app passes its own wording to <see cref="ConsentService"/>.
/// </summary>
public sealed record ConsentFormContent(string Title, string Text, string ConsentChoice, string DeclineChoice)
{
    public static ConsentFormContent Default { get; } = new(
        "Your privacy",
        "This app is free because it shows ads. With your consent, our ad partners may use data from this "
        + "device to choose ads that suit you. Without it you still see ads, only less personal ones.",
        "Consent",
        "Do not consent");
}
