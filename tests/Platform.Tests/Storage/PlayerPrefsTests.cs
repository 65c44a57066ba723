using Houndline.Platform.Storage;

namespace Houndline.Platform.Tests.Storage;

public sealed class PlayerPrefsTests
{
    public PlayerPrefsTests() => _ = new World(new Timing.FakeClock());

    [Fact]
    public void WithoutAStoreItWorksInMemory()
    {
        Assert.Equal(0, PlayerPrefs.GetInt("TotalGems"));
        PlayerPrefs.SetInt("TotalGems", 25);
        Assert.Equal(25, PlayerPrefs.GetInt("TotalGems"));
        Assert.True(PlayerPrefs.HasKey("TotalGems"));
        PlayerPrefs.DeleteKey("TotalGems");
        Assert.Equal(3, PlayerPrefs.GetInt("TotalGems", 3));
        Assert.IsType<InMemoryPreferences>(PlayerPrefs.Current);
    }

    [Fact]
    public void AfterUseWritesReachTheFile()
    {
        using var dir = new TempDataDir();
        using (var store = PreferencesStore.Open(dir.Path))
        {
            PlayerPrefs.Use(store);
            PlayerPrefs.SetInt("SpecialPickUpIndex", 3);
            Assert.Equal(3, store.GetInt("SpecialPickUpIndex"));
        }

        using var reopened = PreferencesStore.Open(dir.Path);
        Assert.Equal(3, reopened.GetInt("SpecialPickUpIndex"));
    }
}
