namespace Wispwood.Tests.Support;

/// <summary>
/// Tests run in parallel, each with its own engine. The process's environment variables are the one thing they
/// would share: tests that set them join this collection and run alone.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string NAME = "Process environment";
}
