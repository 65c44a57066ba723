using System.Numerics;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The engine's space is left-handed (x right, y up, z forward); OpenGL's, which raylib uses, is right-handed
/// with the camera looking down -z. Mirroring z carries one into the other: the picture is the same, and the
/// engine's clockwise triangles become OpenGL's counter-clockwise front faces, so ordinary back-face culling holds.
/// Matrices here are System.Numerics' (row vectors, v * M).
/// </summary>
public static class GlSpace
{
    public static readonly Matrix4x4 FromEngine = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world matrix as a model matrix in OpenGL space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineWorld) => engineWorld * FromEngine;

    /// <summary>The same model matrix laid out as raylib's Matrix (column vectors), for raylib calls.</summary>
    public static Matrix4x4 RaylibModel(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * FromEngine);

    /// <summary>Eye, target and up for a camera at <paramref name="position"/> with <paramref name="rotation"/>, in OpenGL space.</summary>
    public static (Vector3 Eye, Vector3 Target, Vector3 Up) CameraPose(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return (Point(position), Point(position + forward), Point(up));
    }

    /// <summary>A right-handed look-at view, as raylib builds it for its 3D mode.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 target, Vector3 up) => Matrix4x4.CreateLookAt(eye, target, up);

    /// <summary>An OpenGL perspective projection (depth -1..1), as raylib builds it; <paramref name="fovY"/> in degrees.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovY * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Engine world point to OpenGL clip space for a camera (the full chain the drawing uses).</summary>
    public static Matrix4x4 EngineToClip(Vector3 cameraPosition, Quaternion cameraRotation, float fovY, float aspect, float near, float far)
    {
        var (eye, target, up) = CameraPose(cameraPosition, cameraRotation);
        return FromEngine * View(eye, target, up) * Perspective(fovY, aspect, near, far);
    }
}
