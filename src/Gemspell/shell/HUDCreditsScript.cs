using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The coin counter: shows the player's coin balance, refreshed every frame.</summary>
public sealed class HUDCreditsScript : Component
{
    /// <summary>Shows the coin balance.</summary>
    public TextLabel? label;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var gm = GameManager.Instance;
        if (gm == null || label == null) return;
        label.Text = gm.PlayerData.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
