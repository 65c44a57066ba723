using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Rendering;

/// <summary>A fresh world on a fake clock, with default render settings, for each test.</summary>
public abstract class EngineFixture
{
    protected EngineFixture() => _ = new World(new FakeClock());

    protected static void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Houndline.Platform.World.Current.Engine.Step(dt);
    }

    protected static MeshRenderer Shape(PrimitiveType type, Material? material, Vector3 position = default, string name = "Shape")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = type;
        r.material = material;
        return r;
    }
}
