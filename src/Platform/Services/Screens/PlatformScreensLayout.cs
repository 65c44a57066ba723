namespace Houndline.Platform.Services.Screens;

/// <summary>Where the controls of the platform screens sit in a window of a given size; drawing and clicks share it.</summary>
public static class PlatformScreensLayout
{
    /// <summary>The full-screen ad's close control, in the top-right corner and never smaller than a fingertip.</summary>
    public static ScreenBox CloseControl(int width, int height)
    {
        var size = MathF.Max(44f, MathF.Min(width, height) * 0.1f);
        var margin = size * 0.35f;
        return new ScreenBox(width - size - margin, margin, size, size);
    }

    /// <summary>The full-screen ad's call-to-action button, at rest (the drawing pulses it a little about its centre).</summary>
    public static ScreenBox CallToAction(int width, int height)
    {
        var unit = MathF.Min(width, height) / 20f;
        var (w, h) = (width * 0.56f, unit * 2.4f);
        return new ScreenBox(width / 2f - w / 2, height * 0.73f - h / 2, w, h);
    }

    public static ScreenBox ConsentPanel(int width, int height)
    {
        var w = width * 0.88f;
        var h = height * 0.5f;
        return new ScreenBox((width - w) / 2f, (height - h) / 2f, w, h);
    }

    static float ButtonHeight(int height) => MathF.Max(48f, height * 0.065f);

    /// <summary>The choice that gives consent: the upper of the two buttons at the panel's foot.</summary>
    public static ScreenBox ConsentButton(int width, int height)
    {
        var panel = ConsentPanel(width, height);
        var h = ButtonHeight(height);
        var margin = panel.Width * 0.06f;
        return new ScreenBox(panel.X + margin, panel.Y + panel.Height - margin - 2 * h - margin * 0.5f, panel.Width - 2 * margin, h);
    }

    public static ScreenBox DeclineButton(int width, int height)
    {
        var consent = ConsentButton(width, height);
        var panel = ConsentPanel(width, height);
        var margin = panel.Width * 0.06f;
        return consent with { Y = consent.Y + consent.Height + margin * 0.5f };
    }
}
