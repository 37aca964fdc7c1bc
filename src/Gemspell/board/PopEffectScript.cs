using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Board;

/// <summary>
/// The burst where a gem popped: a flash, an expanding ring, shards thrown out under gravity and twinkling
/// sparkles. It gives itself back to its template's pool when its time is up.
/// </summary>
public sealed class PopEffectScript : Component, IReusable
{
    /// <summary>Seconds until the burst removes itself.</summary>
    public float lifetime = 0.75f;
    /// <summary>The central flash (scene-configured).</summary>
    public SpriteRenderer? flash;
    /// <summary>The expanding ring (scene-configured).</summary>
    public SpriteRenderer? ring;
    /// <summary>Shards thrown outwards (scene-configured).</summary>
    public List<SpriteRenderer> shards = new();
    /// <summary>Sparkles that drift and twinkle (scene-configured).</summary>
    public List<SpriteRenderer> sparkles = new();

    private const float kGravity = 9f;
    private float time;
    private Vector2[] shardVelocity = Array.Empty<Vector2>();
    private float[] shardSpin = Array.Empty<float>();
    private Vector2[] sparkleVelocity = Array.Empty<Vector2>();
    private float[] sparklePhase = Array.Empty<float>();

    /// <summary>
    /// Sizes the motion buffers to the shards and sparkles given. The template calls it once it has added them, so
    /// that a burst, new or handed out again from its pool, allocates nothing when it starts.
    /// </summary>
    public void SizeBuffers()
    {
        if (shardVelocity.Length != shards.Count) shardVelocity = new Vector2[shards.Count];
        if (shardSpin.Length != shards.Count) shardSpin = new float[shards.Count];
        if (sparkleVelocity.Length != sparkles.Count) sparkleVelocity = new Vector2[sparkles.Count];
        if (sparklePhase.Length != sparkles.Count) sparklePhase = new float[sparkles.Count];
    }

    /// <inheritdoc />
    public override void Start()
    {
        var rnd = Engine.Random;
        SizeBuffers();
        for (int i = 0; i < shards.Count; i++)
        {
            float a = (i + rnd.Range(-0.3f, 0.3f)) * MathF.Tau / Math.Max(1, shards.Count);
            float speed = rnd.Range(3.2f, 5.2f);
            shardVelocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed + new Vector2(0f, 1.5f);
            shardSpin[i] = rnd.Range(-540f, 540f);
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            float a = rnd.Range(0f, MathF.Tau);
            sparkleVelocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rnd.Range(0.8f, 2.0f);
            sparklePhase[i] = rnd.Range(0f, 0.25f);
        }
        Animate(0f);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        time = MathF.Min(time + dt, lifetime);
        for (int i = 0; i < shards.Count; i++)
        {
            var t = shards[i].Transform;
            shardVelocity[i].Y -= kGravity * dt;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X + shardVelocity[i].X * dt, p.Y + shardVelocity[i].Y * dt, p.Z);
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + shardSpin[i] * dt);
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            var t = sparkles[i].Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X + sparkleVelocity[i].X * dt, p.Y + sparkleVelocity[i].Y * dt, p.Z);
        }
        Animate(time);
        if (time >= lifetime) SceneObject.Release();
    }

    /// <inheritdoc />
    public void OnReuse() => time = 0f;

    private void Animate(float t)
    {
        float u = t / lifetime;
        if (flash != null)
        {
            float f = Math.Clamp(t / 0.28f, 0f, 1f);
            flash.Transform.LocalScale = new Vector3(0.6f + 1.1f * f, 0.6f + 1.1f * f, 1f);
            flash.Color = flash.Color.WithAlpha((1f - f) * (1f - f) * 0.95f);
        }
        if (ring != null)
        {
            float f = Math.Clamp(t / 0.4f, 0f, 1f);
            float s = Easing.GetQuadraticOut(0.35f, 1.25f, f, 1f);
            ring.Transform.LocalScale = new Vector3(s, s, 1f);
            ring.Color = ring.Color.WithAlpha(1f - f);
        }
        for (int i = 0; i < shards.Count; i++)
        {
            float s = 1f - 0.7f * u;
            shards[i].Transform.LocalScale = new Vector3(s, s, 1f);
            shards[i].Color = shards[i].Color.WithAlpha(Math.Clamp(1.4f * (1f - u), 0f, 1f));
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            float local = Math.Clamp((t - sparklePhase[i]) / (lifetime - sparklePhase[i]), 0f, 1f);
            float twinkle = MathF.Sin(local * MathF.PI);
            sparkles[i].Transform.LocalScale = new Vector3(twinkle, twinkle, 1f);
            sparkles[i].Color = sparkles[i].Color.WithAlpha(twinkle);
        }
    }
}
