namespace Game;

public sealed partial class NightmareAndSearchChapter
{
    static void Search(ChapterBook book) { }
}
