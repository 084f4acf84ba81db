using System;
using System.Collections.Generic;
using System.IO;

namespace Farhold.Tools.Art;

/// <summary>
/// The picture sources in a content/art folder: KEY.png for every picture, its grid in sheets.txt.
/// The sources are the truth; the drawing code only adds a source that does not exist yet, or
/// replaces one when asked by name.
/// </summary>
public sealed class ArtSources
{
    /// <summary>Sources in a content/art folder.</summary>
    public ArtSources(string folder)
    {
        Folder = folder;
    }

    /// <summary>The repository's content/art.</summary>
    public static ArtSources Default => new(ArtPaths.ContentArt);

    /// <summary>The content/art folder.</summary>
    public string Folder { get; }

    /// <summary>The grid file.</summary>
    public string SheetsFile => Path.Combine(Folder, "sheets.txt");

    /// <summary>The source file of a picture.</summary>
    public string FileOf(string key) => Path.Combine(Folder, key.Replace('/', Path.DirectorySeparatorChar) + ".png");

    /// <summary>How problems name a picture's source.</summary>
    public static string NameOf(string key) => "content/art/" + key + ".png";

    /// <summary>The grids.</summary>
    public SheetManifest LoadSheets() => SheetManifest.Load(SheetsFile);

    /// <summary>
    /// Writes a source for every drawn picture that has none (and its grid line), and replaces the
    /// sources named in regenerate (full keys) with the drawing. Returns what it did, line by line.
    /// </summary>
    public List<string> AddDrawn(ArtOutput drawn, ICollection<string> regenerate)
    {
        var report = new List<string>();
        SheetManifest sheets = LoadSheets();
        bool sheetsChanged = false;
        foreach (ArtPicture p in drawn.Pictures)
        {
            string file = FileOf(p.Key);
            bool again = regenerate.Contains(p.Key);
            if (!sheets.Contains(p.Key) || again)
            {
                sheetsChanged |= !sheets.Contains(p.Key) || !SheetManifest.SameGrid(sheets[p.Key], p.Sheet);
                sheets.Set(p.Key, p.Sheet);
            }
            else if (!SheetManifest.SameGrid(sheets[p.Key], p.Sheet))
            {
                report.Add($"note: {p.Key}: the drawing code's grid differs from sheets.txt (sheets.txt is kept)");
            }
            if (File.Exists(file) && !again)
            {
                continue;
            }
            report.Add((File.Exists(file) ? "regenerated " : "new source ") + NameOf(p.Key));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, PngEncoder.Encode(p.Image));
        }
        if (sheetsChanged)
        {
            File.WriteAllText(SheetsFile, sheets.Format());
        }
        return report;
    }

    /// <summary>
    /// Loads and checks every source listed in sheets.txt into an output (the files of other
    /// kinds come from filesFrom); a source with a problem is left out of the output.
    /// </summary>
    public (ArtOutput Output, List<ArtProblem> Problems) Load(Palette palette, ArtOutput? filesFrom = null)
    {
        var output = new ArtOutput(palette);
        var problems = new List<ArtProblem>();
        SheetManifest sheets;
        try
        {
            sheets = LoadSheets();
        }
        catch (FormatException e)
        {
            const string prefix = "sheets.txt ";
            problems.Add(new ArtProblem("content/art/sheets.txt", -1, -1, e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message));
            return (output, problems);
        }
        foreach (string key in sheets.Keys)
        {
            string file = FileOf(key);
            if (!File.Exists(file))
            {
                problems.Add(new ArtProblem(NameOf(key), -1, -1, "is listed in sheets.txt but missing"));
                continue;
            }
            RgbaImage image;
            try
            {
                image = PngReader.Load(file);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException)
            {
                problems.Add(new ArtProblem(NameOf(key), -1, -1, "is no readable PNG: " + e.Message));
                continue;
            }
            List<ArtProblem> found = ArtCheck.Check(NameOf(key), key, image, sheets[key], palette);
            problems.AddRange(found);
            if (found.Count == 0)
            {
                output.Add(key, image, sheets[key]);
            }
        }
        FindUnlisted(sheets, problems);
        if (filesFrom != null)
        {
            foreach (ArtFile f in filesFrom.Files)
            {
                output.AddFile(f.Path, f.Content);
            }
        }
        return (output, problems);
    }

    // A picture with no grid would never reach the game: say so rather than skip it quietly.
    private void FindUnlisted(SheetManifest sheets, List<ArtProblem> problems)
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }
        var unlisted = new List<string>();
        foreach (string path in Directory.GetFiles(Folder, "*.png", SearchOption.AllDirectories))
        {
            string key = Path.GetRelativePath(Folder, path).Replace('\\', '/')[..^4];
            if (!sheets.Contains(key))
            {
                unlisted.Add(key);
            }
        }
        unlisted.Sort(StringComparer.Ordinal);
        foreach (string key in unlisted)
        {
            problems.Add(new ArtProblem(NameOf(key), -1, -1, "has no line in content/art/sheets.txt, so it is not shipped"));
        }
    }
}
