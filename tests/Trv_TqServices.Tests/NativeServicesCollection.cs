namespace Trv_TqServices.Tests;

/// <summary>The native stand-in and the back ends' callback queues are one per process, so these tests run one at a time.</summary>
[CollectionDefinition("NativeServices", DisableParallelization = true)]
public sealed class NativeServicesCollection
{
}
