/*
 * Checks how a multisampling setting is parsed from text and resolved to a yes or no; environment
 * and device lookups are passed in as lambdas, so only the operating system comes from the real
 * machine.
 */
using Parlor.Engine.Hosts;

namespace Parlor.Tests.Hosts;

public class MultisamplingChoiceTests
{
    /// <summary>
    /// On and Off win over the device answer; under Auto, "0" does not count as forcing software.
    /// </summary>
    [Theory]
    [InlineData(Multisampling.On, null, null, false, true)]
    [InlineData(Multisampling.Off, null, null, true, false)]
    [InlineData(Multisampling.Auto, null, null, true, true)]
    [InlineData(Multisampling.Auto, null, null, false, false)]
    [InlineData(Multisampling.Auto, "1", null, true, false)]
    [InlineData(Multisampling.Auto, "0", null, true, true)]
    [InlineData(Multisampling.Auto, null, "llvmpipe", true, false)]
    public void Auto_asks_for_samples_only_where_a_graphics_device_draws(Multisampling choice, string? forceSoftware, string? driver, bool device, bool expected)
    {
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = forceSoftware, ["GALLIUM_DRIVER"] = driver };
        var onLinux = OperatingSystem.IsLinux();

        var resolved = MultisamplingChoice.Resolve(choice, name => env.GetValueOrDefault(name), () => device);

        // Off Linux, Auto must give true whatever the row expects: the "llvmpipe" row wants false
        // on Linux, true elsewhere.
        Assert.Equal(onLinux || choice != Multisampling.Auto ? expected : true, resolved);
    }

    /// <summary>
    /// Case and outer spaces are ignored; unknown or empty text gives null, not Auto.
    /// </summary>
    [Theory]
    [InlineData("auto", Multisampling.Auto)]
    [InlineData(" On ", Multisampling.On)]
    [InlineData("false", Multisampling.Off)]
    [InlineData("0", Multisampling.Off)]
    [InlineData("maybe", null)]
    [InlineData("", null)]
    public void The_setting_reads_its_words(string text, Multisampling? expected) => Assert.Equal(expected, MultisamplingChoice.Parse(text));
}
