namespace Game;

/// <summary>The kit's test room: the numbers its scene file and its chapter share.</summary>
[SlotTable(TestBabChapter.Scene)]
public static class TestBabSlots
{
    public static class Go
    {
        public const int Kotak = 0;
        public const int Ambang = 1;
        public const int Tetangga = 2;
    }

    public static class Lokasi
    {
        public const int Masuk = 0;
    }
}
