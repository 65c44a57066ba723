using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Consent;

namespace Houndline.Platform.Tests.Services.Consent;

public class ConsentServiceTests : ConsentFixture
{
    [Theory]
    [InlineData(ConsentRegion.Eea, DebugGeography.Disabled, false, ConsentStatus.Required, true)]
    [InlineData(ConsentRegion.Other, DebugGeography.Disabled, false, ConsentStatus.NotRequired, false)]
    [InlineData(ConsentRegion.Other, DebugGeography.Eea, false, ConsentStatus.Required, true)]
    [InlineData(ConsentRegion.Eea, DebugGeography.NotEea, false, ConsentStatus.NotRequired, false)]
    [InlineData(ConsentRegion.Eea, DebugGeography.Disabled, true, ConsentStatus.Required, false)]
    public void Update_decides_status_and_form_from_the_region(
        ConsentRegion region, DebugGeography geography, bool underAge, ConsentStatus status, bool formAvailable)
    {
        var service = new ConsentService(DataFolder, region);
        Assert.Equal(ConsentStatus.Unknown, service.Status);
        Assert.False(service.IsConsentFormAvailable);

        var error = Update(service, new ConsentRequestParameters { DebugGeography = geography, TagForUnderAgeOfConsent = underAge });

        Assert.Null(error);
        Assert.Equal((status, formAvailable), (service.Status, service.IsConsentFormAvailable));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answer_given_on_the_form_is_kept_for_the_next_launch(bool consent)
    {
        var service = new ConsentService(DataFolder, ConsentRegion.Eea);
        Update(service);
        var (form, loadError) = LoadForm(service);
        Assert.Null(loadError);

        var dismissed = false;
        ConsentError? showError = new("not dismissed");
        form!.Show(e => (dismissed, showError) = (true, e));
        Assert.True(service.IsFormShowing);
        Assert.Equal(ConsentFormContent.Default, service.ShowingForm);

        Assert.True(service.Choose(consent));
        Assert.False(service.IsFormShowing);
        GameThreadDispatcher.Pump();
        Assert.True(dismissed);
        Assert.Null(showError);
        Assert.Equal((ConsentStatus.Obtained, (bool?)consent), (service.Status, service.ConsentGiven));

        var nextLaunch = new ConsentService(DataFolder, ConsentRegion.Eea);
        Assert.Equal((ConsentStatus.Obtained, (bool?)consent), (nextLaunch.Status, nextLaunch.ConsentGiven));
        Update(nextLaunch);
        Assert.Equal(ConsentStatus.Obtained, nextLaunch.Status);
        Assert.True(nextLaunch.IsConsentFormAvailable); // the user may still change their answer
    }

    [Fact]
    public void Outside_the_eea_there_is_no_form_to_load()
    {
        var service = new ConsentService(DataFolder);
        Update(service);

        var (form, error) = LoadForm(service);

        Assert.Null(form);
        Assert.Equal("No consent form is available.", error?.Message);
        Assert.False(File.Exists(ConsentFile));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("[true]")]
    [InlineData("""{ "consentGiven": "yes" }""")]
    [InlineData("""{ "other": true }""")]
    public void Corrupt_answer_file_is_logged_and_treated_as_unknown(string content)
    {
        File.WriteAllText(ConsentFile, content);

        var service = new ConsentService(DataFolder, ConsentRegion.Eea);

        Assert.Equal(ConsentStatus.Unknown, service.Status);
        Assert.Null(service.ConsentGiven);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Consent: "));
        Update(service);
        Assert.Equal(ConsentStatus.Required, service.Status);
    }

    [Fact]
    public void A_second_form_on_screen_is_refused_and_choosing_without_a_form_does_nothing()
    {
        var service = new ConsentService(DataFolder, ConsentRegion.Eea);
        Assert.False(service.Choose(true));

        Update(service);
        var (form, _) = LoadForm(service);
        form!.Show(_ => { });
        ConsentError? second = null;
        form.Show(e => second = e);
        GameThreadDispatcher.Pump();

        Assert.Equal("A consent form is already on screen.", second?.Message);
        Assert.True(service.IsFormShowing);
    }

    [Fact]
    public void Failed_update_reports_its_error_and_changes_nothing()
    {
        var service = new ConsentService(DataFolder, ConsentRegion.Eea) { SimulatedUpdateError = "Consent server unreachable." };

        var error = Update(service);

        Assert.Equal("Consent server unreachable.", error?.Message);
        Assert.Equal(ConsentStatus.Unknown, service.Status);
        Assert.False(service.IsConsentFormAvailable);
    }

    [Theory]
    [InlineData("eea", ConsentRegion.Eea)]
    [InlineData(" EEA ", ConsentRegion.Eea)]
    [InlineData("other", ConsentRegion.Other)]
    [InlineData(null, ConsentRegion.Other)]
    [InlineData("mars", ConsentRegion.Other)]
    public void Region_setting_is_read_with_other_as_the_default(string? setting, ConsentRegion region)
    {
        Assert.Equal(region, ConsentRegions.Parse(setting));
    }
}
