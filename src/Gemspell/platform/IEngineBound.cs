namespace Gemspell.Platform;

/// <summary>A platform service that works inside the running engine; the engine hands itself over when it is made.</summary>
public interface IEngineBound
{
    /// <summary>The engine the service works in from now on.</summary>
    void Attach(Engine engine);
}
