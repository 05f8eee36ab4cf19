namespace Tk.Ads.Tests;

/// <summary>Tests that touch the ads layer's statics (and the core runtime's) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsStatics
{
    public const string Name = "Ads statics";
}
