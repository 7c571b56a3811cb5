namespace Ploona.Desktop.Tests;

public sealed class DeviceDisposalsTests
{
    [Fact]
    public void The_device_keeps_its_deletions_where_the_host_frees_them()
    {
        // A MonoGame that moved them would leave every disposed texture on the device while frames are copied.
        Assert.True(DeviceDisposals.Supported);
    }
}
