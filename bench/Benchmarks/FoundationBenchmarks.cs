using BenchmarkDotNet.Attributes;
using Kettlark.Engine;
using SoccerKettlark;

namespace Kettlark.Benchmarks;

/// <summary>The save store and the text look-up, which the game hits on every gold change, mode
/// switch and drawn label. Targets: a save or an open of 300 entries within 1 ms, a look-up
/// within 100 ns.</summary>
[MemoryDiagnoser]
public class FoundationBenchmarks
{
    const int Entries = 300;
    readonly string dataRoot = Path.Combine(Path.GetTempPath(), "skt-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        Device.Configure(dataRoot, "bench", developmentBuild: false, "en_US.UTF-8");
        Saver.myData.Clear();
        Saver.saverState = 0;
        // A mix like a played profile's: counters, flags, volumes, names and dates.
        for (int i = 0; i < Entries; i++)
        {
            switch (i % 5)
            {
                case 0: Saver.Set("PDelivery" + i, i * 25); break;
                case 1: Saver.Set("Unlocked" + i, i % 2 == 0); break;
                case 2: Saver.SetFloat("Volume" + i, i / 300f); break;
                case 3: Saver.Set("PlayerName" + i, "Striker`" + i); break;
                default: Saver.Set("LastPrize" + i, "03/09/2024 17:05:42"); break;
            }
        }
        Saver.Save();
        Loc.LoadLanguage(new TextAsset("English", File.ReadAllText(EnglishTable())));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataRoot, recursive: true);

    [Benchmark]
    public void SaverSave()
    {
        Saver.saverState = 2;
        Saver.Save();
    }

    [Benchmark]
    public void SaverOpen() => Saver.Open();

    [Benchmark]
    public string LocLookUp() => Loc.L("S_NewSeasonEx");

    [Benchmark]
    public string LocLookUpMissing() => Loc.L("Team99");

    /// <summary>The game's English table: the copy beside the program, else the source above it.</summary>
    static string EnglishTable()
    {
        string table = Path.Combine("Localization", "English", "English.txt");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (var resources in new[] { "Resources", Path.Combine("src", "Game", "Resources") })
            {
                string path = Path.Combine(dir.FullName, resources, table);
                if (File.Exists(path)) return path;
            }
        }
        throw new FileNotFoundException("The English localisation table was not found above " + AppContext.BaseDirectory);
    }
}
