namespace Gemspell.Platform;

/// <summary>
/// The shared easing formulas: start b, change c, elapsed t, duration d. Callers clamp t to d. Every motion of the
/// game eases through these; no class keeps a copy of its own.
/// </summary>
public static class Easing
{
    /// <summary>Quartic ease-out: b − c·((t/d − 1)⁴ − 1).</summary>
    public static float GetQuarticOut(float b, float c, float t, float d)
    {
        float u = t / d - 1f;
        return b - c * (u * u * u * u - 1f);
    }

    /// <summary>Quadratic ease-out: b − c·(t/d)·(t/d − 2).</summary>
    public static float GetQuadraticOut(float b, float c, float t, float d)
    {
        float u = t / d;
        return b - c * u * (u - 2f);
    }

    /// <summary>Linear: b + c·t/d.</summary>
    public static float GetLinear(float b, float c, float t, float d) => b + c * t / d;

    /// <summary>Sine of the linear value, in radians.</summary>
    public static float GetSine(float b, float c, float t, float d) => MathF.Sin(b + c * t / d);

    /// <summary>
    /// A springy landing on 1 after a squash: 1 + e^(−7t)·(0.3·sin 15t − 0.18·cos 15t), with t in seconds; it
    /// starts at 0.82, overshoots and settles.
    /// </summary>
    public static float SpringLanding(float t) => 1f + MathF.Exp(-7f * t) * (0.3f * MathF.Sin(15f * t) - 0.18f * MathF.Cos(15f * t));

    /// <summary>A wobble that dies away: a·e^(−k·t)·sin(2π·f·t), with t in seconds.</summary>
    public static float DampedWobble(float amplitude, float frequency, float damping, float t) =>
        amplitude * MathF.Exp(-damping * t) * MathF.Sin(2f * MathF.PI * frequency * t);

    /// <summary>Quartic ease-out per component.</summary>
    public static System.Numerics.Vector3 GetQuarticOut(System.Numerics.Vector3 b, System.Numerics.Vector3 c, float t, float d) =>
        new(GetQuarticOut(b.X, c.X, t, d), GetQuarticOut(b.Y, c.Y, t, d), GetQuarticOut(b.Z, c.Z, t, d));

    /// <summary>Quadratic ease-out per component.</summary>
    public static System.Numerics.Vector3 GetQuadraticOut(System.Numerics.Vector3 b, System.Numerics.Vector3 c, float t, float d) =>
        new(GetQuadraticOut(b.X, c.X, t, d), GetQuadraticOut(b.Y, c.Y, t, d), GetQuadraticOut(b.Z, c.Z, t, d));

    /// <summary>Linear per component.</summary>
    public static System.Numerics.Vector3 GetLinear(System.Numerics.Vector3 b, System.Numerics.Vector3 c, float t, float d) =>
        new(GetLinear(b.X, c.X, t, d), GetLinear(b.Y, c.Y, t, d), GetLinear(b.Z, c.Z, t, d));
}
