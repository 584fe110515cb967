using Engine;

namespace Game;

/// <summary>
/// The chapters a runtime plays: built from every chapter of the game on first use (which is when a
/// mismatch with the chapter table or a key registered twice fails), or the book a test gave it.
/// </summary>
public sealed class Chapters : EngineSystem
{
    ChapterBook? _book;

    public ChapterBook Book
    {
        get => _book ??= Build();
        set => _book = value;
    }

    /// <summary>A fresh book of the game's chapters.</summary>
    public static ChapterBook Build() => ChapterBook.Build(ChapterBook.Discover());

    /// <summary>The chapters of the runtime a component runs in.</summary>
    public static ChapterBook Of(Component c) => c.Runtime.GetSystem<Chapters>().Book;
}
