/*
 * Checks that money sums stop at the ends of the int range instead of wrapping, and that money
 * texts come out the same whatever the current culture.
 */
using System.Globalization;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Api;

public class MoneyTests
{
    [Theory]
    [InlineData(30000, 1500, 31500)]
    [InlineData(100, -500, -400)]
    [InlineData(int.MaxValue - 1, 5000, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5000, int.MinValue)]
    public void Add_Saturates_AtTheEndsOfTheRange(int balance, int amount, int expected) =>
        Assert.Equal(expected, Money.Add(balance, amount));

    [Fact]
    public void Texts_AreTheSameOnEveryMachine()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // A machine whose own culture groups thousands with dots.
            var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            dotted.NumberFormat.NumberGroupSeparator = ".";
            dotted.NumberFormat.NumberDecimalSeparator = ",";
            // A formatter that read the current culture would give "~15000" for -15000, just as
            // the separators above would give "30.000" for 30000.
            dotted.NumberFormat.NegativeSign = "~";
            CultureInfo.CurrentCulture = dotted;
            Assert.Equal("30,000", Money.N0(30000));
            Assert.Equal("+ 1,500", Money.Earned(1500));
            Assert.Equal("-15000", Money.Plain(-15000));
        }
        finally
        {
            // Restored even when an assertion throws, so the altered culture does not reach later
            // tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
