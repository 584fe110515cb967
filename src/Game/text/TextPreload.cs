using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// Reads the text tables that every gameplay scene needs (the translations, the dialogue rows and their
/// Indonesian lines) on a worker thread, started when the program starts or a scene with a dialogue script
/// wakes. Neither the first frame nor the first line of a conversation then waits for a file: the first user
/// only waits for a read that is still running.
/// </summary>
public static class TextPreload
{
    static readonly ConditionalWeakTable<Runtime, Task> Reads = new();

    /// <summary>Starts the reads for this runtime's content folder, once.</summary>
    public static void Start(Runtime rt)
    {
        lock (Reads)
        {
            if (Reads.TryGetValue(rt, out _)) return;
            Reads.Add(rt, Task.Run(() =>
            {
                // Only reads: each table's problems are logged on the game's thread by its first user.
                rt.Content.ReadOnly(TextLibrary.FolderName, TextLibrary.Load);
                rt.Content.Get(DialogTable.FileName, () => DialogTable.Load(rt.ContentRoot));
                rt.Content.Get(DialogSourceTexts.FileName, () => DialogSourceTexts.Load(rt.ContentRoot));
            }));
        }
    }

    /// <summary>Waits for the reads of <see cref="Start"/>, if they run. One that failed is left to its user, who reads and reports it.</summary>
    public static void Wait(Runtime rt)
    {
        Task? task;
        lock (Reads) Reads.TryGetValue(rt, out task);
        try { task?.Wait(); }
        catch (AggregateException) { }
    }
}
