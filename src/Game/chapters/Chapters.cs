namespace Game;

/// <summary>The game's chapters, registered once in story order.</summary>
public static class Chapters
{
    static readonly Lazy<ChapterBook> _game = new(() => ChapterBook.Build(ChapterBook.Discover()));

    public static ChapterBook Game => _game.Value;
}
