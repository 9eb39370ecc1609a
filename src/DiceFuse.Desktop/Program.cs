namespace DiceFuse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The window arrives with the desktop front end.");
        return 1;
    }
}
