namespace Houndline.Platform;

public sealed partial class World
{
    /// <summary>
    /// Gives the world a part made by whoever composes it (a launch's settings), so <see cref="Part{T}"/> answers that
    /// one rather than a default. Only before anything has read the part: a reader may keep the one it saw.
    /// </summary>
    public void Put<T>(T part) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(part);
        var index = PartIndex<T>.Value;
        lock (_partsGate)
        {
            var parts = PartsHolding(index);
            if (parts[index] != null) throw new InvalidOperationException($"this world's {typeof(T).Name} is in use already; give it when composing the world");
            Volatile.Write(ref parts[index], part);
        }
    }
}
