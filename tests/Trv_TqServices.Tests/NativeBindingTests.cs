/*
 * Checks that NativeBinding looks an entry point up lazily and once: HidingLibrary, hiding nothing
 * here, records lookups, so two Function calls must return one address and leave one name.
 */
using Trv_ServicesUtils;

namespace Trv_TqServices.Tests;

[Collection("NativeServices")]
public sealed class NativeBindingTests
{
    [Fact]
    public void An_entry_point_is_looked_up_by_name_on_its_first_call_only()
    {
        var library = new HidingLibrary("tqservices");
        var binding = new NativeBinding(library);
        Assert.Empty(library.Lookups);

        IntPtr first = binding.Function("tq_newsfeed_isRunning");
        IntPtr second = binding.Function("tq_newsfeed_isRunning");

        Assert.Equal(first, second);
        Assert.Equal(["tq_newsfeed_isRunning"], library.Lookups);
    }
}
