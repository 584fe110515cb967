namespace Game;

/// <summary>Where the game keeps what it stores: its folder under the user's data folder, one file per edition.</summary>
public static class GameData
{
    public const string Folder = "rumah-murah";

    public static string StoreFile(bool demo) => demo ? "store-demo.txt" : "store.txt";
}
