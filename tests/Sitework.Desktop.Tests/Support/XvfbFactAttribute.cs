namespace Sitework.Desktop.Tests.Support;

/// <summary>A test that needs a real window: it runs where an X display or xvfb-run exists and is reported as skipped elsewhere.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!WindowRun.CanRun) Skip = "no X display and no xvfb-run here (install the Debian package xvfb)";
    }
}

/// <summary>A table of cases that each need a real window, skipped as <see cref="XvfbFactAttribute"/> is.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!WindowRun.CanRun) Skip = "no X display and no xvfb-run here (install the Debian package xvfb)";
    }
}
