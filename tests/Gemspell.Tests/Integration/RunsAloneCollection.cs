namespace Gemspell.Tests.Integration;

/// <summary>Tests that measure the runtime's own behaviour run with no other test beside them.</summary>
[CollectionDefinition(SteadyFrameTests.kAlone, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
}
