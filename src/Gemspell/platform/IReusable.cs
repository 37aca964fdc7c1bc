namespace Gemspell.Platform;

/// <summary>A component that can be handed out again from a template's pool (see <see cref="Template.Pooled"/>).</summary>
public interface IReusable
{
    /// <summary>
    /// Called when a released instance is handed out again, before its <see cref="Component.Start"/> runs once
    /// more: puts back every field its template or constructor set and its own motions changed. Placement, active
    /// flags, sprites, labels and colliders are put back by the pool.
    /// </summary>
    void OnReuse();
}
