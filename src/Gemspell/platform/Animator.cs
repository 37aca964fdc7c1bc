namespace Gemspell.Platform;

/// <summary>A code-defined animation: a duration, what it does at time t, and an optional end event.</summary>
public sealed class AnimationClip
{
    /// <summary>Creates a clip. <paramref name="apply"/> receives the elapsed seconds, clamped to the duration.</summary>
    public AnimationClip(string name, float duration, Action<float>? apply = null, Action? onEnd = null, bool loop = false)
    {
        Name = name;
        Duration = duration;
        Apply = apply;
        OnEnd = onEnd;
        Loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration { get; }

    /// <summary>Applies the animation at a time in seconds.</summary>
    public Action<float>? Apply { get; }

    /// <summary>The animation event at the end (not raised by looping clips).</summary>
    public Action? OnEnd { get; set; }

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop { get; }
}

/// <summary>
/// An animation controller: named states (clips), named triggers that switch to a state, restart of the current
/// state. It advances in its frame tick while enabled.
/// </summary>
public sealed class Animator : Component, IReusable
{
    private readonly Dictionary<string, AnimationClip> states = new();
    private readonly Dictionary<string, string> triggers = new();
    private AnimationClip? current;
    private bool endRaised;
    private string? defaultState;
    private float decorationTime;

    /// <summary>The state now playing, or null.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>
    /// Marks a purely decorative animation (bobbing, drifting, spinning): while the engine's
    /// <see cref="Engine.ReducedMotion"/> is set it rests at the first pose of its state.
    /// </summary>
    public bool Decorative { get; set; }

    /// <summary>How fast states advance; 1 is their own pace. A fade may be hastened when motion is reduced.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The last trigger set (for tests and tools).</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>True when the current state has reached its end.</summary>
    public bool IsAtEnd => current != null && !current.Loop && StateTime >= current.Duration;

    /// <summary>Adds a state; the first added (or one marked default) plays at set-up.</summary>
    public Animator AddState(AnimationClip clip, bool isDefault = false)
    {
        states[clip.Name] = clip;
        if (isDefault || defaultState == null) defaultState = clip.Name;
        return this;
    }

    /// <summary>Maps a trigger to the state it starts.</summary>
    public Animator AddTrigger(string trigger, string state)
    {
        triggers[trigger] = state;
        return this;
    }

    /// <summary>Chooses the state played at set-up; null plays none.</summary>
    public void SetDefaultState(string? state) => defaultState = state;

    /// <summary>Sets a trigger: its state starts from time 0.</summary>
    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        if (triggers.TryGetValue(trigger, out var state) || states.ContainsKey(state = trigger))
            Play(state);
        else
            Engine.Log.Log("The animator of " + SceneObject.Name + " has no trigger " + trigger + ".");
    }

    /// <summary>Plays a state from a time in seconds.</summary>
    public void Play(string state, float time = 0f)
    {
        if (!states.TryGetValue(state, out var clip)) return;
        current = clip;
        StateTime = time;
        endRaised = false;
        clip.Apply?.Invoke(Math.Min(time, clip.Duration));
    }

    /// <summary>
    /// Jumps the current (not looping) state to its end: its last pose is applied and its end event raised now, as
    /// when it plays out; nothing happens when it has already ended.
    /// </summary>
    public void FinishCurrentState()
    {
        var clip = current;
        if (clip == null || clip.Loop || endRaised) return;
        StateTime = clip.Duration;
        clip.Apply?.Invoke(StateTime);
        endRaised = true;
        clip.OnEnd?.Invoke();
    }

    /// <summary>Restarts the current state from time 0.</summary>
    public void RestartCurrentState()
    {
        if (current != null) Play(current.Name);
    }

    /// <inheritdoc />
    public override void Start()
    {
        if (current == null && defaultState != null) Play(defaultState);
    }

    /// <summary>Forgets what played; the states, triggers and settings the template gave stay.</summary>
    public void OnReuse()
    {
        current = null;
        StateTime = 0f;
        endRaised = false;
        LastTrigger = null;
        decorationTime = 0f;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var clip = current;
        if (clip == null) return;
        if (Decorative)
        {
            var engine = Engine;
            if (engine.ReducedMotion)
            {
                if (StateTime != 0f) Play(clip.Name);
                return;
            }
            if (engine.DecorationsHeld) return;
            // Between the decoration frames the time is kept and spent in the next one.
            decorationTime += dt;
            if (!engine.DecorationFrame) return;
            dt = decorationTime;
            decorationTime = 0f;
        }
        dt *= Speed;
        if (clip.Loop)
        {
            StateTime += dt;
            if (clip.Duration > 0f) StateTime %= clip.Duration;
            clip.Apply?.Invoke(StateTime);
            return;
        }
        if (endRaised) return;
        StateTime = Math.Min(StateTime + dt, clip.Duration);
        clip.Apply?.Invoke(StateTime);
        if (StateTime >= clip.Duration)
        {
            endRaised = true;
            clip.OnEnd?.Invoke();
        }
    }
}
