using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Rendering;

public class QualitySettingsTests
{
    public QualitySettingsTests() => _ = new World(new FakeClock());

    [Fact]
    public void Four_levels_lowest_first_each_costing_at_least_the_one_below()
    {
        var levels = QualitySettings.GraphicsCardLevels;

        Assert.Equal(["Very Low", "Low", "Medium", "High"], levels.Select(l => l.Name));
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Segments >= levels[i - 1].Segments, $"segments drop at level {i}");
            Assert.True(levels[i].ResolutionScale >= levels[i - 1].ResolutionScale, $"resolution drops at level {i}");
            Assert.True(levels[i].AntiAliasing >= levels[i - 1].AntiAliasing, $"anti-aliasing drops at level {i}");
        }
        Assert.True(levels[0].ResolutionScale < 1f, "the lowest level renders below full size");
        Assert.Equal(1f, levels[^1].ResolutionScale);
        Assert.True(levels[^1].AntiAliasing > 0, "the highest level anti-aliases");
        Assert.All(levels, l => Assert.True(l.Segments >= 3));
    }

    [Fact]
    public void A_software_renderer_keeps_the_levels_but_never_multisamples_or_stretches()
    {
        var software = QualitySettings.SoftwareLevels;

        Assert.Equal(QualitySettings.GraphicsCardLevels.Select(l => l.Name), software.Select(l => l.Name));
        Assert.All(software, l => Assert.Equal(0, l.AntiAliasing));
        Assert.All(software, l => Assert.Equal(1f, l.ResolutionScale));
        for (var i = 1; i < software.Count; i++) Assert.True(software[i].Segments >= software[i - 1].Segments);
    }

    [Fact]
    public void The_renderer_picks_the_presets_and_the_level_stays()
    {
        QualitySettings.SetQualityLevel(3);
        QualitySettings.UseRenderer(software: true);
        Assert.True(QualitySettings.SoftwareRenderer);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(("High", 0), (QualitySettings.current.Name, QualitySettings.antiAliasing));

        QualitySettings.UseRenderer(software: false);
        Assert.Equal(("High", 4), (QualitySettings.current.Name, QualitySettings.antiAliasing));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? name, bool software)
        => Assert.Equal(software, QualitySettings.IsSoftwareRenderer(name));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(-1, 0)]
    [InlineData(9, 3)]
    public void Setting_a_level_selects_its_preset_and_reports_the_change(int asked, int expected)
    {
        QualitySettings.SetQualityLevel(expected == 0 ? 3 : 0);
        var reported = Record(() => QualitySettings.SetQualityLevel(asked));

        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        Assert.Same(QualitySettings.Levels[expected], QualitySettings.current);
        Assert.Equal([expected], reported);
    }

    [Fact]
    public void Setting_the_current_level_again_reports_nothing()
    {
        QualitySettings.SetQualityLevel(1);
        Assert.Empty(Record(() => QualitySettings.SetQualityLevel(1)));
    }

    static List<int> Record(Action act)
    {
        var reported = new List<int>();
        void OnChanged(int level) => reported.Add(level);
        QualitySettings.LevelChanged += OnChanged;
        try { act(); }
        finally { QualitySettings.LevelChanged -= OnChanged; }
        return reported;
    }
}
