namespace EngineTests;

/// <summary>
/// The file, settings, resource and string-table services are static. Their tests run one at a
/// time and apart from every other collection, so no other test resets or logs over them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class IoStatics
{
    public const string Name = "Engine IO statics";
}
