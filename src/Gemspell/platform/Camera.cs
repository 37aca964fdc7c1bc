using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// The orthographic main camera: 100 canvas pixels per world unit, centred on the world origin, looking along +z
/// from z = −10. Canvas pixels have their origin at the bottom-left corner, y up.
/// </summary>
public sealed class Camera
{
    /// <summary>Canvas pixels per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    private readonly Engine engine;

    internal Camera(Engine engine) => this.engine = engine;

    /// <summary>The camera's world z.</summary>
    public float Z { get; set; } = -10f;

    /// <summary>Converts a canvas point to the world; <paramref name="depth"/> is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth = 0f) =>
        new((screen.X - engine.ScreenWidth * 0.5f) / PixelsPerUnit, (screen.Y - engine.ScreenHeight * 0.5f) / PixelsPerUnit, Z + depth);

    /// <summary>Converts a canvas point (x, y, depth) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => ScreenToWorld(new Vector2(screen.X, screen.Y), screen.Z);

    /// <summary>Converts a world point to canvas pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        new(world.X * PixelsPerUnit + engine.ScreenWidth * 0.5f, world.Y * PixelsPerUnit + engine.ScreenHeight * 0.5f);
}
