namespace Houndline.Platform.Physics;

/// <summary>
/// A set of layers as bits (bit n is layer n), and the table of layer names of the world the code runs in. A world's
/// table starts with the engine's own two layers; a game names its layers in each world through <see cref="Register"/>.
/// </summary>
public struct LayerMask
{
    public const int LayerCount = 32;

    sealed class Names
    {
        public readonly string[] Table = new string[LayerCount];

        public Names()
        {
            Table[0] = "Default";
            Table[1] = "Ground";
        }
    }

    static string[] CurrentTable => Forwarded.Part<Names>().Table;

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Names a layer (0 to 31); an empty name frees it. A name moved to another layer leaves its old one.</summary>
    public static void Register(int layer, string name)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31");
        var names = CurrentTable;
        for (var i = 0; i < LayerCount; i++)
            if (names[i] == name) names[i] = "";
        names[layer] = name ?? "";
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        var names = CurrentTable;
        for (var i = 0; i < LayerCount; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? CurrentTable[layer] ?? "" : "";

    /// <summary>The mask of the named layers; names not in the table add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Contains(int layer) => (uint)layer < LayerCount && (value & (1 << layer)) != 0;

    public override readonly string ToString() => value.ToString();
}
