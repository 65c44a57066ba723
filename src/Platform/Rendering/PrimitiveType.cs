namespace Houndline.Platform.Rendering;

/// <summary>
/// The built-in shapes, in their unit sizes: a 1 x 1 x 1 box, a sphere of diameter 1, a cylinder and a capsule
/// 2 high and 1 across (standing on y), and a 10 x 10 plane on x and z facing +y. All are centred on the origin.
/// </summary>
public enum PrimitiveType { Box, Sphere, Cylinder, Capsule, Plane }
