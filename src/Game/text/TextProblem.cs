namespace Game;

public enum TextProblemKind
{
    /// <summary>The entry or line could not be used; it is left out and the rest loads.</summary>
    Broken,
    /// <summary>Ids that the language should have are not there yet.</summary>
    Incomplete,
    /// <summary>The line loads, but is longer than the dialogue box holds: the box cuts it.</summary>
    TooLong,
}

/// <summary>One thing wrong with a text file, named by file, line and id so a writer can find it.</summary>
public sealed record TextProblem(TextProblemKind Kind, string File, int Line, int? Id, string Message)
{
    public override string ToString()
    {
        string where = Line > 0 ? $"{File}:{Line}" : File;
        return Id is int id ? $"{where}: id {id}: {Message}" : $"{where}: {Message}";
    }
}
