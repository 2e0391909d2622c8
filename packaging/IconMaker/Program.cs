using ZipperPuzzle.IconMaker;

// Draws the game's icon and writes the files the packages carry:
//   dotnet run --project packaging/IconMaker -- assets/icon.png packaging/macos/zipper-puzzle.icns
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconMaker PNG-PATH ICNS-PATH  (e.g. assets/icon.png packaging/macos/zipper-puzzle.icns)");
    return 2;
}

var png = ZipperIcon.DrawPng(256);
File.WriteAllBytes(args[0], png);
File.WriteAllBytes(args[1], AppleIcon.FromPng256(png));
Console.WriteLine($"wrote {args[0]} ({png.Length} bytes) and {args[1]}");
return 0;
