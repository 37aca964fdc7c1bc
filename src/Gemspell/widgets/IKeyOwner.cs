namespace Gemspell.Widgets;

/// <summary>A part of a screen that takes the arrow and confirm keys for itself while it is in play (the level's board and bowl).</summary>
public interface IKeyOwner
{
    /// <summary>True while the keys are this owner's, so that menu focus stands aside.</summary>
    bool OwnsKeys { get; }
}
