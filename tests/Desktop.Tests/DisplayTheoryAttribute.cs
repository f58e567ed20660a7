namespace Desktop.Tests;

/// <summary>A table of cases that need a screen; skipped with the reason where there is none, as <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: run under a virtual screen, e.g. xvfb-run -a dotnet test tests/Desktop.Tests";
    }
}
