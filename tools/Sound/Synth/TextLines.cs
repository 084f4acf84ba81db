namespace Farhold.Tools.Sound;

/// <summary>Splits sound text into lines of words, dropping comments and blank lines.</summary>
internal static class TextLines
{
    public static List<(int Number, string[] Words)> Read(string text)
    {
        List<(int, string[])> lines = [];
        string[] raw = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string[] words = raw[i].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            // A comment is a word starting with "#"; inside a word "#" is a sharp (C#5).
            int comment = Array.FindIndex(words, w => w[0] == '#');
            if (comment >= 0)
            {
                words = words[..comment];
            }
            if (words.Length > 0)
            {
                lines.Add((i + 1, words));
            }
        }
        return lines;
    }
}
