using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>One house promotion: a headline, a line of detail, an icon and an accent colour.</summary>
public sealed record HousePromo(string Headline, string Detail, Sprite Icon, Color Accent);
