using System.Globalization;
using Houndline.Game.Content.Dogs;

namespace Houndline.Game.Progress;

/// <summary>One active mission: its slot, serial, kind, tier and, for the dog mission, which dog.</summary>
public sealed record Mission(int Slot, int Serial, MissionKindInfo Info, int Tier, int Dog, int Progress)
{
    public MissionKind Kind => Info.Kind;
    public int Target => Info.Targets[Tier - 1];
    public int Reward => Info.Rewards[Tier - 1];
    public bool Done => Progress >= Target;

    /// <summary>The saved form of kind, tier and dog.</summary>
    public int Code => Encode(Kind, Tier, Dog);

    public static int Encode(MissionKind kind, int tier, int dog) => (int)kind * 100 + tier * 10 + dog;

    /// <summary>The mission a saved code stands for, or null when the code names no kind or tier of this build.</summary>
    public static Mission? Decode(int slot, int serial, int code, int progress)
    {
        if (code <= 0) return null;
        var info = MissionKinds.Find((MissionKind)(code / 100));
        var tier = code / 10 % 10;
        var dog = code % 10;
        if (info is null || tier < 1 || tier > info.Tiers || dog >= DogCoats.All.Count) return null;
        return new Mission(slot, serial, info, tier, dog, progress);
    }

    public string Text => string.Format(CultureInfo.InvariantCulture, Target == 1 && Info.One is { } one ? one : Info.Text, Target, DogCoats.All[Dog].Name.ToUpperInvariant());

    public string RewardText => Reward.ToString(CultureInfo.InvariantCulture) + (Info.Currency == MissionCurrency.Gems ? " gems" : " coins");

    /// <summary>"12/40", capped at the target.</summary>
    public string ProgressText(int progress)
        => Math.Min(progress, Target).ToString(CultureInfo.InvariantCulture) + "/" + Target.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A mission completed and paid, and the one drawn in its place.</summary>
public sealed record MissionCompletion(Mission Done, Mission Next);
