using System.Diagnostics.CodeAnalysis;

namespace Gemspell.Desktop;

/// <summary>
/// Whether this build of the program can make the packed art (<see cref="ArtPacker.Option"/>). The build's own
/// framework build can, and is the one the build runs; a trimmed build cannot (the recipe print reads compiled
/// code, which trimming rewrites), so there the switch is off and the packer is left out of the program.
/// </summary>
public static class ArtPacking
{
    private const string kSwitch = "Gemspell.Desktop.ArtPacking.IsSupported";

    /// <summary>True unless the build turned the packer off.</summary>
    [FeatureSwitchDefinition(kSwitch)]
    public static bool IsSupported => !AppContext.TryGetSwitch(kSwitch, out bool on) || on;
}
