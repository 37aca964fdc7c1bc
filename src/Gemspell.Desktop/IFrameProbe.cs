using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>Watches a windowed run frame by frame: what the window benchmark measures through.</summary>
public interface IFrameProbe
{
    /// <summary>True to run the frames back to back instead of at the frame rate the game asks for.</summary>
    bool Unpaced { get; }

    /// <summary>Called as a frame begins its work, after the previous frame's pacing wait.</summary>
    void Began() { }

    /// <summary>Called when a frame's picture is complete in the back buffer, just before it is presented.</summary>
    void Drawn(Engine engine);

    /// <summary>
    /// Called after each frame: <paramref name="drawn"/> is false when the picture had not changed and was left on
    /// screen as it was. Returns false to end the run.
    /// </summary>
    bool Presented(Engine engine, int frame, bool drawn);
}
