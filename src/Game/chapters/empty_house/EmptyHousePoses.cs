namespace Game;

/// <summary>The poses the empty house's steps set: the husband's, the owner's and the wife's in the embrace.</summary>
public static class EmptyHousePoses
{
    public static readonly (int Slot, int[] Poses)[] Set =
    [
        (2, [0, 1, 2, 22]),
        (3, [0, 1, 2]),
        (44, [2]),
    ];
}
