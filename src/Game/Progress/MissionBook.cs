using Houndline.Game.Menus;
using Houndline.Platform;
using Houndline.Platform.Storage;

namespace Houndline.Game.Progress;

/// <summary>
/// The three active missions, kept in the preferences store. A completion is written so that a kill at any write
/// loses nothing and pays nothing twice: the progress reaching its target is saved first; then, in one transaction,
/// the currency total the reward brings the player to (the payout) and that total itself; only then does the slot switch to a new
/// mission. Reading the missions again (the next launch) finishes a completion a kill interrupted.
/// </summary>
public static class MissionBook
{
    public const int SlotCount = 3;

    // The launch's counts belong to its world.
    sealed class Counts { public int Completed; public long CoinsPaid, GemsPaid; }
    static Counts C => World.Current.Part<Counts>();

    /// <summary>Missions completed in this launch, for the stats line.</summary>
    public static int CompletedThisLaunch => C.Completed;

    /// <summary>Coins and gems the missions paid in this launch.</summary>
    public static long CoinsPaidThisLaunch => C.CoinsPaid;
    public static long GemsPaidThisLaunch => C.GemsPaid;

    /// <summary>The active missions, slot by slot, drawing a mission for an empty slot and settling a finished one.</summary>
    public static IReadOnlyList<Mission> Active()
    {
        var missions = new Mission?[SlotCount];
        for (var slot = 0; slot < SlotCount; slot++) missions[slot] = Saved(slot);
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (missions[slot] is not { } mission) missions[slot] = Draw(slot, missions);
            // Done but not switched: a kill came during the completion; finish it, paying only what is not paid yet.
            else if (mission.Done) missions[slot] = Complete(mission, missions).Next;
        }
        return missions!;
    }

    /// <summary>A value reached in the run under way for a one-run mission; completes every active mission of that kind it reaches.</summary>
    public static List<MissionCompletion>? Reached(MissionKind kind, int runValue, int dog = -1)
    {
        List<MissionCompletion>? done = null;
        foreach (var mission in Active())
        {
            if (mission.Kind != kind || !mission.Info.InOneRun || runValue < mission.Target) continue;
            (done ??= new()).Add(Complete(mission));
        }
        return done;
    }

    /// <summary>Adds to the missions that count across runs (for the dog mission, only when <paramref name="dog"/> is its dog).</summary>
    public static List<MissionCompletion>? Add(MissionKind kind, int amount, int dog = -1)
    {
        if (amount <= 0) return null;
        List<MissionCompletion>? done = null;
        foreach (var mission in Active())
        {
            if (mission.Kind != kind || mission.Info.InOneRun) continue;
            if (kind == MissionKind.RunsWithDog && mission.Dog != dog) continue;
            var progress = (int)Math.Min(int.MaxValue, (long)mission.Progress + amount);
            PlayerPrefs.SetInt(MissionKeys.Progress(mission.Serial), progress);
            if (progress >= mission.Target) (done ??= new()).Add(Complete(mission with { Progress = progress }));
        }
        return done;
    }

    static Mission? Saved(int slot)
    {
        var serial = PlayerPrefs.GetInt(MissionKeys.Slot(slot), 0);
        return serial > 0
            ? Mission.Decode(slot, serial, PlayerPrefs.GetInt(MissionKeys.Kind(serial), 0), PlayerPrefs.GetInt(MissionKeys.Progress(serial), 0))
            : null;
    }

    // The other slots as saved, read without settling them: settling here would complete this very mission a second time.
    static MissionCompletion Complete(Mission mission)
        => Complete(mission, Enumerable.Range(0, SlotCount).Select(Saved).ToArray());

    static MissionCompletion Complete(Mission mission, Mission?[] others)
    {
        PlayerPrefs.SetInt(MissionKeys.Progress(mission.Serial), Math.Max(mission.Progress, mission.Target));

        var currency = mission.Info.Currency == MissionCurrency.Gems ? PrefKeys.TotalGems : PrefKeys.TotalCoins;
        var payout = PlayerPrefs.GetInt(MissionKeys.Payout(mission.Serial), 0);
        var fresh = payout == 0;
        if (fresh)
        {
            var before = PlayerPrefs.GetInt(currency, 0);
            payout = (int)Math.Min(int.MaxValue, (long)before + mission.Reward);
            if (mission.Info.Currency == MissionCurrency.Gems) C.GemsPaid += payout - before;
            else C.CoinsPaid += payout - before;
            // The payout and the total it brings in one transaction, announced as the store commits it: a kill keeps
            // both or neither, and the log never tells of a payment that is not on its way to the disk.
            PlayerPrefs.SetInts($"Mission {mission.Serial} complete: {mission.Text}; {currency} {payout}",
                (MissionKeys.Payout(mission.Serial), payout), (currency, payout));
        }

        // The level first, so the next mission of this kind is a tier higher (a kill here skips a tier at most).
        PlayerPrefs.SetInt(MissionKeys.Level(mission.Kind), PlayerPrefs.GetInt(MissionKeys.Level(mission.Kind), 0) + 1);
        var next = Draw(mission.Slot, others, mission.Kind);
        PlayerPrefs.SetInt(MissionKeys.Completed, PlayerPrefs.GetInt(MissionKeys.Completed, 0) + 1);
        PlayerPrefs.DeleteKey(MissionKeys.Kind(mission.Serial));
        PlayerPrefs.DeleteKey(MissionKeys.Progress(mission.Serial));
        PlayerPrefs.DeleteKey(MissionKeys.Payout(mission.Serial));
        if (fresh) C.Completed++;
        return new MissionCompletion(mission, next);
    }

    /// <summary>A new mission for a slot, of a kind neither another slot nor the mission it replaces holds, a tier above the last one of its kind.</summary>
    static Mission Draw(int slot, Mission?[] others, MissionKind? previous = null)
    {
        var serial = Math.Max(1, PlayerPrefs.GetInt(MissionKeys.NextSerial, 0));
        PlayerPrefs.SetInt(MissionKeys.NextSerial, serial + 1);

        var taken = new HashSet<MissionKind>();
        if (previous is { } done) taken.Add(done);
        for (var i = 0; i < others.Length; i++)
            if (i != slot && others[i] is { } other) taken.Add(other.Kind);
        var choices = MissionKinds.All.Where(k => !taken.Contains(k.Kind)).ToList();
        // Seeded by the serial, not the run's random numbers: drawing a mission never changes the track.
        var random = new Random(serial * 7919 + 13);
        var info = choices[random.Next(choices.Count)];
        var tier = Math.Min(info.Tiers, PlayerPrefs.GetInt(MissionKeys.Level(info.Kind), 0) + 1);
        var dog = info.Kind == MissionKind.RunsWithDog ? OwnedDog(random) : 0;

        var mission = new Mission(slot, serial, info, tier, dog, 0);
        PlayerPrefs.SetInt(MissionKeys.Kind(serial), mission.Code);
        PlayerPrefs.SetInt(MissionKeys.Slot(slot), serial);
        return mission;
    }

    static int OwnedDog(Random random)
    {
        var owned = new List<int> { 0 };
        for (var i = 1; i < Content.Dogs.DogCoats.All.Count; i++)
            if (PlayerPrefs.GetInt(PrefKeys.DogLocked(i), 0) != 0) owned.Add(i);
        return owned[random.Next(owned.Count)];
    }
}
