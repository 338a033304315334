namespace Skyline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Skyline Hero: no window yet");
        return 0;
    }
}
