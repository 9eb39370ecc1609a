namespace DiceFuse.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("No benchmark yet.");
        return 0;
    }
}
