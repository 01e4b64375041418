using System.Collections;

namespace Sitework.Game.Menus;

/// <summary>The sale button's connection check; the desktop has no store to reach, so it checks nothing.</summary>
public sealed class SaleButtonScript6 : Behaviour
{
    protected override void Start() => StartCoroutine(CheckInternet());

    public IEnumerator CheckInternet()
    {
        yield break;
    }
}
