using Engine;
using Game;

namespace Game.Tests;

public class InterfaceTextLookupTests
{
    [Theory]
    [InlineData(0, 1, "Mulai Baru")]
    [InlineData(1, 1, "New Game")]
    [InlineData(0, 78, "Matikkan keran")]
    [InlineData(0, 0, "##########0")]
    [InlineData(0, -3, "##########-3")]
    [InlineData(0, 376, "##########376")]
    [InlineData(0, 374, "")]
    [InlineData(1, 212, "")]
    [InlineData(0, 212, "Jalan...")]
    [InlineData(1, 344, "Someone")]
    [InlineData(1, 356, "Mr. Adi")]
    [InlineData(1, 357, "Mrs. Citra")]
    [InlineData(0, 80, "4 hari kemudian\n Pukul 14:46")]
    public void Fixed_texts_and_placeholders(int language, int id, string expected)
    {
        using var t = new TextScene(language);
        Assert.Equal(expected, t.Lookup(id));
    }
}
