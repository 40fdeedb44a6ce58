namespace Merge.Bench;

/// <summary>Run by hand: dotnet run -c Release --project bench/Merge.Bench</summary>
internal static class Program
{
    private static void Main()
    {
        FrameBench.Run();
        BoardBench.Run();
        SaveBench.Run();
    }
}
