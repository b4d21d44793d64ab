namespace Pocketline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pocketline");
        return 0;
    }
}
