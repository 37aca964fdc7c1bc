using System.Reflection;

namespace Gemspell.Platform;

/// <summary>The version of the game, as the build set it.</summary>
public static class GameVersion
{
    /// <summary>The version text ("1.0.0"); "0.0.0" when the build set none.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "0.0.0";

    /// <summary>The line the game shows and prints: "Gemspell 1.0.0".</summary>
    public static string Line => "Gemspell " + Text;
}
