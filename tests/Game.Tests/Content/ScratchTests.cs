using Houndline.Game.Run;
using Xunit.Abstractions;

namespace Houndline.Game.Tests.Content;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        var soak = new BotSoak();
        soak.Run(600);
        output.WriteLine(soak.Figures());
        output.WriteLine($"wall {soak.WallSeconds:0.00}");
        foreach (var line in soak.World.Log.Messages.Take(60)) output.WriteLine(line);
    }
}
