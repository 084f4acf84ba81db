/*
 * Measures the sections in steps and turns each voice's tokens into events on that step grid.
 * Check runs once all lines are read: it fills SectionSteps, then walks every voice with
 * BuildEvents. TotalSteps, LoopStartStep and VoiceTokens read SectionSteps, so they only work
 * after that. BuildEvents joins the sections through VoiceTokens and passes each sounding token to
 * ParseHit; rendering calls it again for the events themselves.
 */
namespace Farhold.Tools.Sound;

/// <summary>Checking a piece and turning its tokens into timed events.</summary>
public sealed partial class Song
{
    /// <summary>Length of the whole order in steps.</summary>
    public int TotalSteps()
    {
        int total = 0;
        foreach (string section in Order)
        {
            total += SectionSteps[section];
        }
        return total;
    }

    /// <summary>Step at which the loop restarts (0 when the piece plays once).</summary>
    public int LoopStartStep()
    {
        int steps = 0;
        for (int i = 0; i < (LoopIndex ?? 0); i++)
        {
            steps += SectionSteps[Order[i]];
        }
        return steps;
    }

    /// <summary>
    /// Throws a FormatException at the first problem. The order of the steps matters: section
    /// lengths and order names must be settled before BuildEvents, which looks both up unchecked.
    /// </summary>
    private void Check(string name)
    {
        if (Voices.Count == 0 || Order.Count == 0)
        {
            throw new FormatException(name + ": a piece needs voices and an order");
        }
        foreach ((string section, Dictionary<string, List<string>> lines) in Sections)
        {
            // -1 means no line has been measured yet. A section without voice lines keeps it and
            // is refused below, as is one whose lines are all empty (0).
            int length = -1;
            foreach ((string voice, List<string> tokens) in lines)
            {
                int steps = CountSteps(tokens, name + " section " + section + " voice " + voice);
                if (length >= 0 && steps != length)
                {
                    throw new FormatException(name + ": section " + section + " voice " + voice + " has " + steps + " steps, others " + length);
                }
                length = steps;
            }
            if (length <= 0 || length % StepsPerBar != 0)
            {
                throw new FormatException(name + ": section " + section + " is " + length + " steps, not whole bars of " + StepsPerBar);
            }
            SectionSteps[section] = length;
        }
        foreach (string section in Order)
        {
            if (!Sections.ContainsKey(section))
            {
                throw new FormatException(name + ": order names unknown section '" + section + "'");
            }
        }
        // Null (play once) passes. The default of 0 fits here too, as the order is known not to be
        // empty.
        if (LoopIndex is int loop && (loop < 0 || loop >= Order.Count))
        {
            throw new FormatException(name + ": loop index outside the order");
        }
        // The events are thrown away; building them makes a bad note or unknown drum fail at
        // reading, not at rendering.
        foreach (SongVoice voice in Voices)
        {
            BuildEvents(voice, name);
        }
    }

    private static int CountSteps(List<string> tokens, string where)
    {
        int steps = 0;
        foreach (string token in tokens)
        {
            steps += SplitCount(token, where).Count;
        }
        return steps;
    }

    /// <summary>The voice's tokens over the whole order (sections without the voice are rests).</summary>
    private List<string> VoiceTokens(SongVoice voice)
    {
        List<string> tokens = [];
        foreach (string section in Order)
        {
            if (Sections[section].TryGetValue(voice.Name, out List<string>? line))
            {
                tokens.AddRange(line);
            }
            else
            {
                // One rest as long as the section, such as ".*16", keeps the later sections on
                // their steps. It also ends a held note.
                tokens.Add(".*" + SectionSteps[section]);
            }
        }
        return tokens;
    }

    internal List<SongEvent> BuildEvents(SongVoice voice, string name)
    {
        List<SongEvent> events = [];
        int step = 0;
        // True while there is a note that "-" can lengthen. In a pitched voice "N*2 - . -" gives
        // one event at step 0 with Length 3; the rest closes it, so the last "-" only passes time.
        // The tokens form one list, so a note can be held into the next section.
        bool open = false;
        foreach (string token in VoiceTokens(voice))
        {
            string where = name + " voice " + voice.Name + " step " + step;
            (string text, int count) = SplitCount(token, where);
            if (text == "-")
            {
                if (open)
                {
                    SongEvent last = events[^1];
                    events[^1] = last with { Length = last.Length + count };
                }
            }
            else if (text == ".")
            {
                open = false;
            }
            else
            {
                events.AddRange(ParseHit(voice, text, step, count, where));
                // Drum hits are not held, so a "-" after one acts as a rest.
                open = !voice.IsDrums;
            }
            step += count;
        }
        return events;
    }

    private IEnumerable<SongEvent> ParseHit(SongVoice voice, string text, int step, int count, string where)
    {
        if (!voice.IsDrums)
        {
            if (!NoteName.TryParseChord(text, out double[] pitches))
            {
                throw new FormatException(where + ": bad note '" + text + "'");
            }
            return [new SongEvent(step, count, pitches, "")];
        }
        List<SongEvent> hits = [];
        // "a+b*2" arrives as "a+b" with count 2 and gives two events with the same Start and
        // Length.
        foreach (string drum in text.Split('+'))
        {
            if (!Drums.ContainsKey(drum))
            {
                throw new FormatException(where + ": unknown drum '" + drum + "'");
            }
            hits.Add(new SongEvent(step, count, [], drum));
        }
        return hits;
    }
}
