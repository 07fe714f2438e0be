using System.Collections;

namespace Game;

/// <summary>
/// The rhythm of a held buy button: one purchase on the press, the next half a second later, three
/// more a tenth of a second apart, then one every twentieth of a second until the press ends.
/// </summary>
public static class HoldToBuy
{
    const float FirstPause = 0.5f, SlowPause = 0.1f, FastPause = 0.05f;
    const int SlowPurchases = 4;

    /// <summary>
    /// Runs as a timed sequence of the row. <paramref name="buy"/> is one purchase; <paramref name="held"/>
    /// goes false on release or when a purchase finds the next one unaffordable; <paramref name="click"/>
    /// plays the purchase sound of every purchase after the first (the press plays the first).
    /// </summary>
    public static IEnumerator sequence(Func<bool> held, Action buy, Action click)
    {
        buy();
        yield return new WaitForSeconds(FirstPause);

        if (held())
        {
            for (int left = SlowPurchases; left > 0 && held(); left--)
            {
                click();
                buy();
                yield return new WaitForSeconds(SlowPause);
            }
            yield return WaitForEndOfFrame.Instance;
        }

        while (held())
        {
            click();
            buy();
            yield return new WaitForSeconds(FastPause);
        }
    }
}
