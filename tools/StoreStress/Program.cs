// Writes to a store file as fast as it can until it is killed. The durability test kills it at random
// points and checks that the file it leaves behind is one whole state.
//
//   StoreStress PATH              rounds of single sets (below)
//   StoreStress PATH first-run    rounds of the data reset: empty the store, then write the first-run defaults
//
// Each round i sets "n" = i, then "s" = "state i" (with a long tail, so writes take a while), then
// "f" = i, each set on its own. Any state on disk therefore satisfies n-1 <= s <= n and s-1 <= f <= s.
using System.Globalization;
using Engine;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreStress PATH [first-run]");
    return 2;
}

var store = new Store(args[0]);
if (args.Length > 1 && args[1] == "first-run")
{
    // The keys it writes go first on the line, so the test knows what "all of them" is.
    for (int round = 0; ; round++)
    {
        store.DeleteAll();
        Game.PersistedKeys.WriteFirstRunDefaults(store, demo: false);
        if (round == 0) Console.WriteLine("writing " + string.Join(",", store.Keys));
    }
}
int start = store.GetInt("n");
string tail = new('x', 32 * 1024);
for (int i = start + 1; ; i++)
{
    store.SetInt("n", i);
    store.SetString("s", "state " + i.ToString(CultureInfo.InvariantCulture) + " " + tail);
    store.SetFloat("f", i);
    if (i == start + 1) Console.WriteLine("writing");
}
