namespace Sitework.Desktop.Tests.Support;

/// <summary>
/// A test that plays the real window with real X input on an X server of its own: it runs where Xvfb and
/// the XTEST library are installed and is reported as skipped elsewhere.
/// </summary>
public sealed class XvfbInputFactAttribute : FactAttribute
{
    public XvfbInputFactAttribute()
    {
        if (!XvfbServer.CanStart) Skip = "no Xvfb or no XTEST library here (install the Debian packages xvfb and libxtst6)";
    }
}
