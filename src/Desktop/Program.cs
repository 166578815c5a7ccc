namespace Squishbox.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Squishbox");
        return 0;
    }
}
