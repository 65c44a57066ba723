namespace Houndline.Platform.Services.Consent;

/// <summary>A loaded consent form; showing it puts it on screen until the user chooses.</summary>
public sealed class ConsentForm
{
    readonly ConsentService _service;

    internal ConsentForm(ConsentService service, ConsentFormContent content)
    {
        _service = service;
        Content = content;
    }

    public ConsentFormContent Content { get; }

    /// <summary>The callback runs on the game thread when the form is dismissed, with an error if it could not be shown.</summary>
    public void Show(Action<ConsentError?> onDismissed) => _service.ShowForm(this, onDismissed);
}
