namespace Farhold.Tools.Sound;

/// <summary>Splits sound text into lines of words, dropping "#" comments and blank lines.</summary>
internal static class TextLines
{
    public static List<(int Number, string[] Words)> Read(string text)
    {
        List<(int, string[])> lines = [];
        string[] raw = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string line = raw[i];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            string[] words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                lines.Add((i + 1, words));
            }
        }
        return lines;
    }
}
