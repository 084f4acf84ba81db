/*
 * Follows picture sources from PNG files and the grid list sheets.txt to an ArtOutput. Load
 * returns the pictures together with a list of problems, and AddDrawn writes drawn pictures into
 * the source folder. Tests of the shipped art go through ArtSources.Default, while those that
 * plant faults or edit pictures use the sources of a TempArtFolder, disposed when the test ends.
 */
using System.IO;

namespace Farhold.Tools.Art.Tests;

/// <summary>The picture sources in content/art: all pass the check, faults name the file and pixel, hand edits survive the build.</summary>
public sealed class ArtSourceTests
{
    private static readonly Palette Palette = Palette.LoadDefault();
    /// <summary>
    /// Static fields are initialised in the order they are written, so these two must stay below
    /// Palette; above it they would read null and the class would fail to load.
    /// </summary>
    private static readonly Rgba Ink = Palette["outline"], Paper = Palette["stone3"];

    [Fact]
    public void EveryShippedSourcePassesTheCheck()
    {
        (ArtOutput output, List<ArtProblem> problems) = ArtSources.Default.Load(Palette);
        // Joining the problems into the message shows them all in one failing run, one to a line.
        Assert.True(problems.Count == 0, "The art check fails:\n" + string.Join("\n", problems));
        SheetManifest sheets = ArtSources.Default.LoadSheets();
        // Equal counts mean that no listed key is left without a picture. The loop below checks
        // the other direction only for drawn keys, so a sheet may have a source and no drawing
        // code.
        Assert.Equal(sheets.Keys.Count, output.Pictures.Count);
        foreach (ArtPicture drawn in ArtBuilder.Draw(Palette).Pictures)
        {
            Assert.True(sheets.Contains(drawn.Key), drawn.Key + " is drawn but has no source grid");
        }
    }

    [Fact]
    public void TheDrawingCodeCutsEverySheetAsSheetsTxtSays()
    {
        SheetManifest sheets = ArtSources.Default.LoadSheets();
        foreach (ArtPicture drawn in ArtBuilder.Draw(Palette).Pictures)
        {
            // Both layouts are formatted under the same key, so a difference can only come from
            // the grid, and the failure shows the two lines side by side.
            Assert.Equal(SheetManifest.Line(drawn.Key, drawn.Sheet), SheetManifest.Line(drawn.Key, sheets[drawn.Key]));
        }
    }

    public static TheoryData<string, string, int, int, string> Faults() => new()
    {
        // case, grid line after the key, expected pixel (or -1), words the problem must hold
        { "off-palette", "16x16 1x1 0.5,0.5", 3, 5, "#FF00FF is not a palette colour" },
        { "half-alpha", "16x16 1x1 0.5,0.5", 7, 2, "at alpha 128" },
        { "wrong-size", "16x8 1x1 0.5,0.5", -1, -1, "is 16x16 pixels; its grid of 1x1 frames of 16x8 needs 16x8" },
        { "empty-frame", "8x16 2x1 0.5,0 walk:0,0,2", 8, 0, "frame 2 of 2 of animation 'walk' (column 1, row 0) is empty" },
        { "shadow-tinted", "16x16 1x1 0.5,0.5", 4, 4, "a shadow is white" },
        { "unlisted", "", -1, -1, "has no line in content/art/sheets.txt" },
        { "missing", "16x16 1x1 0.5,0.5", -1, -1, "is listed in sheets.txt but missing" },
        { "not-a-png", "16x16 1x1 0.5,0.5", -1, -1, "is no readable PNG" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultySourceFailsTheCheckNamingFileAndPixel(string fault, string grid, int x, int y, string words)
    {
        using var folder = new TempArtFolder();
        // The shadow case needs a key under Shadows, where white at partial alpha is allowed; the
        // other cases are held to palette colours at full alpha.
        string key = fault == "shadow-tinted" ? "0/States/Gameplay/Shadows/soft" : "0/Test/" + fault;
        var picture = new RgbaImage(16, 16);
        // For the empty frame only the left 8 columns are painted, so the second 8x16 frame is
        // blank and is reported at its top left pixel, (8, 0).
        picture.FillRect(0, 0, fault == "empty-frame" ? 8 : 16, 16, fault == "shadow-tinted" ? Rgba.White.WithAlpha(90) : Paper);
        if (fault == "off-palette")
        {
            picture.Set(3, 5, new Rgba(255, 0, 255, 255));
        }
        else if (fault == "half-alpha")
        {
            picture.Set(7, 2, Ink.WithAlpha(128));
        }
        else if (fault == "shadow-tinted")
        {
            // The alpha stays at 90 like the pixels around it, so the slight tint is the only
            // fault.
            picture.Set(4, 4, new Rgba(250, 250, 255, 90));
        }
        // An empty grid stands for the unlisted case: the picture is written but no line names it.
        if (grid.Length > 0)
        {
            folder.WriteSheets(key + " " + grid);
        }
        if (fault != "missing")
        {
            folder.WritePicture(key, picture);
        }
        // Has to come after WritePicture, which would otherwise replace the text with a real PNG.
        if (fault == "not-a-png")
        {
            File.WriteAllText(folder.Sources.FileOf(key), "saved as text by mistake");
        }
        (ArtOutput output, List<ArtProblem> problems) = folder.Sources.Load(Palette);
        // Single also fails when one fault is reported twice or sets off a second problem.
        ArtProblem problem = Assert.Single(problems);
        Assert.Equal("content/art/" + key + ".png", problem.File);
        Assert.Equal((x, y), (problem.X, problem.Y));
        Assert.Contains(words, problem.Message, StringComparison.Ordinal);
        // A fault of the whole file has -1 for both coordinates, and its text then leaves the
        // brackets out.
        Assert.StartsWith(x >= 0 ? $"content/art/{key}.png ({x},{y}): " : $"content/art/{key}.png: ", problem.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.Pictures);
    }

    [Fact]
    public void ManyOffPalettePixelsAreListedUpToALimitThenCounted()
    {
        using var folder = new TempArtFolder();
        var picture = new RgbaImage(16, 16);
        picture.Clear(new Rgba(1, 2, 3, 255));
        folder.WriteSheets("0/Test/noisy 16x16 1x1 0,1");
        folder.WritePicture("0/Test/noisy", picture);
        List<ArtProblem> problems = folder.Sources.Load(Palette).Problems;
        // All 256 pixels are off the palette. The list stops at the limit, and one closing entry
        // counts the rest, hence the plus one.
        Assert.Equal(ArtCheck.PixelReportLimit + 1, problems.Count);
        Assert.Equal((0, 0), (problems[0].X, problems[0].Y));
        Assert.Equal($"{256 - ArtCheck.PixelReportLimit} more pixels like those", problems[^1].Message);
    }

    [Fact]
    public void TheDrawingCodeStartsAMissingSourceButNeverOverwritesAnEditedOneUnlessAskedByName()
    {
        using var folder = new TempArtFolder();
        const string key = "0/Test/sign";
        var drawnPicture = new RgbaImage(16, 16);
        // The fill covers 2 to 13 both ways, so pixel (5, 6) starts as Paper and shows whether the
        // edit below was kept or overwritten.
        drawnPicture.FillRect(2, 2, 12, 12, Paper);
        var drawn = new ArtOutput(Palette);
        drawn.Add(key, drawnPicture, SheetLayout.Single(16, 16, 0.5, 0.5));

        Assert.Equal(new[] { "new source content/art/" + key + ".png" }, folder.Sources.AddDrawn(drawn, Array.Empty<string>()));
        // AddDrawn must add the grid line as well as the picture, or the later Load would report
        // the source as unlisted.
        Assert.Contains(SheetManifest.Line(key, SheetLayout.Single(16, 16, 0.5, 0.5)), File.ReadAllText(folder.Sources.SheetsFile), StringComparison.Ordinal);

        // A person repaints a pixel in another palette colour: the next build keeps it and ships it.
        RgbaImage edited = PngReader.Load(folder.Sources.FileOf(key));
        edited.Set(5, 6, Ink);
        folder.WritePicture(key, edited);
        Assert.Empty(folder.Sources.AddDrawn(drawn, Array.Empty<string>()));
        (ArtOutput output, List<ArtProblem> problems) = folder.Sources.Load(Palette);
        Assert.Empty(problems);
        Assert.Equal(Ink, Assert.Single(output.Pictures).Image.Get(5, 6));

        // Works on the file left by the steps above: the same drawn output that was ignored a
        // moment ago now replaces the edit, because its key is passed in.
        Assert.Equal(new[] { "regenerated content/art/" + key + ".png" }, folder.Sources.AddDrawn(drawn, new[] { key }));
        Assert.Equal(Paper, PngReader.Load(folder.Sources.FileOf(key)).Get(5, 6));
    }

    [Fact]
    public void SheetsTxtRoundTripsAndNamesTheLineOfAFault()
    {
        SheetManifest sheets = ArtSources.Default.LoadSheets();
        SheetManifest again = SheetManifest.Parse(sheets.Format());
        // Compares two formatted texts, so comments or spacing in the shipped file cannot fail it.
        Assert.Equal(sheets.Format(), again.Format());
        FormatException e = Assert.Throws<FormatException>(() => SheetManifest.Parse("# grids\n0/A 16x16 1x1 0,1\n0/B 16x16 2x1 0,1 walk:1,0,3\n"));
        Assert.StartsWith("sheets.txt line 3: ", e.Message, StringComparison.Ordinal);
    }
}
