using System.Globalization;

namespace Houndline.Game.Progress;

/// <summary>
/// The preference keys of the missions, apart from the game's own keys. A mission is known by its serial number;
/// a slot key names the serial in it, so putting a new mission in a slot is one write.
/// </summary>
public static class MissionKeys
{
    /// <summary>The serial the next drawn mission gets (serials start at 1).</summary>
    public const string NextSerial = "MissionNextSerial";

    /// <summary>Missions completed and paid, over all launches.</summary>
    public const string Completed = "MissionsCompleted";

    /// <summary>The serial of the mission in slot 0, 1 or 2; 0 for none.</summary>
    public static string Slot(int slot) => "MissionSlot" + D(slot);

    /// <summary>kind × 100 + tier × 10 + dog.</summary>
    public static string Kind(int serial) => "Mission" + D(serial) + "Kind";

    /// <summary>Progress saved so far; reaching the target marks the mission done.</summary>
    public static string Progress(int serial) => "Mission" + D(serial) + "Progress";

    /// <summary>The currency total the reward brings the player to; non-zero once the payment has started.</summary>
    public static string Payout(int serial) => "Mission" + D(serial) + "Payout";

    /// <summary>How many missions of a kind were completed: the next one of that kind is a tier higher.</summary>
    public static string Level(MissionKind kind) => "MissionLevel" + D((int)kind);

    static string D(int value) => value.ToString(CultureInfo.InvariantCulture);
}
