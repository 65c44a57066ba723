using Houndline.Platform.Storage;

namespace Houndline.Platform.Tests.Storage;

public class PreferencesStoreTests
{
    [Fact]
    public void AbsentKeyReadsTheDefault()
    {
        using var dir = new TempDataDir();
        using var store = PreferencesStore.Open(dir.Path);

        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(-7, store.GetInt("TotalCoins", -7));
        Assert.False(store.HasKey("TotalCoins"));
    }

    [Fact]
    public void WrittenValuesReadBackAndSurviveReopening()
    {
        using var dir = new TempDataDir();
        var values = new Dictionary<string, int>
        {
            ["TotalCoins"] = 10000,
            ["totalcoins"] = 3,
            ["DogLocked1"] = 1,
            ["DogLocked10"] = 5,
            ["HighestScore"] = int.MaxValue,
            ["TotalGems"] = int.MinValue,
            ["userhasreviewed"] = 0,
            ["x'); DROP TABLE prefs; --"] = 42,
            [""] = -1,
        };

        using (var store = PreferencesStore.Open(dir.Path))
        {
            store.SetInt("TotalCoins", 1);
            foreach (var (key, value) in values) store.SetInt(key, value);
            foreach (var (key, value) in values) Assert.Equal(value, store.GetInt(key, 99));
        }

        using var reopened = PreferencesStore.Open(dir.Path);
        foreach (var (key, value) in values)
        {
            Assert.True(reopened.HasKey(key), key);
            Assert.Equal(value, reopened.GetInt(key, 99));
        }
        Assert.False(reopened.HasKey("DogLocked0"));
    }

    [Fact]
    public void DeletedKeyStaysDeletedAfterReopening()
    {
        using var dir = new TempDataDir();
        using (var store = PreferencesStore.Open(dir.Path))
        {
            store.SetInt("RemoveAds", 1);
            store.SetInt("KOVRIN", 0);
            store.DeleteKey("RemoveAds");
            store.DeleteKey("NeverWritten");
            Assert.False(store.HasKey("RemoveAds"));
        }

        using var reopened = PreferencesStore.Open(dir.Path);
        Assert.False(reopened.HasKey("RemoveAds"));
        Assert.Equal(0, reopened.GetInt("RemoveAds"));
        Assert.True(reopened.HasKey("KOVRIN"));
    }

    [Theory]
    [InlineData(0x1_0000_0005L, 5)]
    [InlineData(1L + int.MaxValue, int.MinValue)]
    [InlineData(long.MaxValue, -1)]
    [InlineData(-1L << 32, 0)]
    [InlineData(long.MinValue + 12, 12)]
    public void SixtyFourBitValueFromANewerBuildReadsAsItsLow32Bits(long stored, int expected)
    {
        using var dir = new TempDataDir();
        PreferencesStore.Open(dir.Path).Dispose();
        dir.RawSql($"INSERT INTO prefs (key, value) VALUES ('TotalCoins', {stored})");

        using var store = PreferencesStore.Open(dir.Path);

        Assert.Equal(expected, store.GetInt("TotalCoins"));
        Assert.Empty(dir.Log.Lines);
    }

    [Fact]
    public void KeysAndTablesOfANewerBuildAreKept()
    {
        using var dir = new TempDataDir();
        PreferencesStore.Open(dir.Path).Dispose();
        dir.RawSql("INSERT INTO prefs (key, value) VALUES ('SeasonPassTier', 7)");
        dir.RawSql("CREATE TABLE achievements (name TEXT PRIMARY KEY, unlocked INTEGER)");

        using (var store = PreferencesStore.Open(dir.Path))
        {
            Assert.True(store.HasKey("SeasonPassTier"));
            Assert.Equal(7, store.GetInt("SeasonPassTier"));
            store.SetInt("TotalKeys", 2);
        }

        using var reopened = PreferencesStore.Open(dir.Path);
        Assert.Equal(7, reopened.GetInt("SeasonPassTier"));
        Assert.Equal(2, reopened.GetInt("TotalKeys"));
        Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
        Assert.Empty(dir.Log.Lines);
    }
}
