using Railway.Platform.Storage;

namespace Railway.StoreKillProbe;

/// <summary>
/// Usage: StoreKillProbe STORE_FILE. Opens the store, then keeps writing generation after generation
/// (every key of one generation holds the same counter) with a save after each, until killed (or a minute has passed).
/// Prints "ready N" once the first generation is on disk.
/// </summary>
public static class Program
{
    public const int IntKeys = 64;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreKillProbe STORE_FILE");
            return 2;
        }
        KeyValueStore.UseFile(args[0]);
        int generation = KeyValueStore.GetInt("counter", 0);
        bool announced = false;
        // A long string makes each write take long enough for kills to land inside it.
        string padding = new('x', 16_000);
        // Never outlive a test that failed to kill us.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            generation++;
            for (int i = 0; i < IntKeys; i++) KeyValueStore.SetInt("int" + i, generation);
            KeyValueStore.SetFloat("float", generation * 0.1f);
            KeyValueStore.SetString("text", "gen " + generation + " \"é\n" + padding);
            KeyValueStore.SetInt("counter", generation);
            if (!KeyValueStore.Save())
            {
                Console.Error.WriteLine("save failed");
                return 1;
            }
            if (!announced)
            {
                Console.WriteLine("ready " + generation);
                Console.Out.Flush();
                announced = true;
            }
        }
        return 3;
    }
}
