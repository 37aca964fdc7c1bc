using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>A trivial moving component: sways its object left and right.</summary>
public sealed class Drift : Component
{
    private float t;

    /// <summary>Phase offset so that the objects do not move in step.</summary>
    public float Phase;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        t += dt;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Sin(t + Phase) * 2f, p.Y, p.Z);
    }
}
