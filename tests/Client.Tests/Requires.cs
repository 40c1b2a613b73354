using Platform.Engine;

namespace Client.Tests;

/// <summary>A test that draws: skipped, with the reason, when there is no display (./test.sh runs under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!TestHost.HasDisplay) Skip = Requires.NoDisplay;
    }
}

/// <inheritdoc cref="DisplayFactAttribute"/>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!TestHost.HasDisplay) Skip = Requires.NoDisplay;
    }
}

/// <summary>A test that runs its own session bus: skipped, with the reason, when dbus-daemon is not installed.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (!App.PrivateBus.CanStart) Skip = "needs dbus-daemon for a private session bus (scripts/setup.sh installs it)";
    }
}

static class Requires
{
    public const string NoDisplay = "needs a display: DISPLAY is not set (./test.sh runs the tests under Xvfb)";
}
