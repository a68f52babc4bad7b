namespace Voltpaw.Tests.Desktop;

/// <summary>A test that opens the real window: skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(global::System.Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set): window tests need one; .ci/run provides it with xvfb-run.";
    }
}

/// <summary>A table of window tests, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(global::System.Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set): window tests need one; .ci/run provides it with xvfb-run.";
    }
}
