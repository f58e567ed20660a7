namespace Desktop.Tests;

/// <summary>A test that starts a virtual X screen of its own; skipped with the reason where the server is missing.</summary>
public sealed class ScaledScreenFactAttribute : FactAttribute
{
    public ScaledScreenFactAttribute()
    {
        if (!ScaledXServer.Available) Skip = "No Xvfb on the PATH: install it (the CI script does) to run the scaled-screen test";
    }
}
