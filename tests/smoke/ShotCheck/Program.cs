using StbImageSharp;

namespace ShotCheck;

/// <summary>Fails (exit 1) when a screenshot is blank or nearly one colour; prints what it found.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1) { Console.Error.WriteLine("usage: ShotCheck FILE.png"); return 2; }
        var img = ImageResult.FromMemory(File.ReadAllBytes(args[0]), ColorComponents.RedGreenBlue);
        var counts = new Dictionary<int, int>();
        int total = img.Width * img.Height;
        for (int i = 0; i < total; i++)
        {
            // 4 bits a channel: small gradients do not count as different colours
            int key = (img.Data[i * 3] >> 4) << 8 | (img.Data[i * 3 + 1] >> 4) << 4 | (img.Data[i * 3 + 2] >> 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int top = counts.Values.Max();
        double share = top / (double)total;
        Console.WriteLine($"smoke: {img.Width}x{img.Height}, {counts.Count} colours, the commonest covers {share:P1}");
        if (img.Width < 64 || img.Height < 64) { Console.Error.WriteLine("smoke: screenshot too small"); return 1; }
        if (counts.Count < 16 || share > 0.9) { Console.Error.WriteLine("smoke: the picture is blank or one colour"); return 1; }
        return 0;
    }
}
