/*
 * Creates two loader components under a headless host and checks that the first becomes the shared
 * instance and blocks sleep until the host is disposed, while the second destroys its own object.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class LoaderUtilTests
{
    [Fact]
    public void TheFirstLoaderKeepsTheScreenAwakeUntilTheAppQuitsAndALaterOneRemovesItself()
    {
        var keepAwake = PlatformServices.KeepAwake;
        PlatformServices.KeepAwake = new DesktopKeepAwake();
        try
        {
            var host = new ShellTestHost();
            var first = new ViewObject("Loader").AddComponent<LoaderUtil>();
            var second = new ViewObject("Loader (2)").AddComponent<LoaderUtil>();

            Assert.Same(first, LoaderUtil.instance);
            Assert.True(second.ViewObject.IsDestroyed);
            Assert.True(PlatformServices.KeepAwake.NeverSleep);

            host.Dispose();
            Assert.False(PlatformServices.KeepAwake.NeverSleep);
        }
        finally
        {
            // The service is a process-wide static, so it goes back even after a failed assertion.
            PlatformServices.KeepAwake = keepAwake;
        }
    }
}
