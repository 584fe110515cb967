namespace Game;

/// <summary>
/// The steps of the chapters whose scenes are not built yet, lifted as they were from the shared
/// controllers. A chapter's issue moves its own steps into its stretch's folder when it builds the scene.
/// </summary>
public sealed partial class LaterChapters : IChapter
{
    public int Order => 100;

    public void Register(ChapterBook book)
    {
        Looks(book);
        Triggers(book);
        Sequences(book);
        Arrivals(book);
        LaterTapChains.Add(book);
    }
}
