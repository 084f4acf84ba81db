/*
 * Turns the --net-sim text into an immutable set of delay, jitter and loss; parts left out stay
 * zero, so the default value is a perfect link.
 */
using System;
using System.Globalization;

namespace Farhold.Net;

/// <summary>A pretend poor link, for tests and tools: each side holds its outgoing controls for a delay with jitter and drops some.</summary>
internal readonly struct LinkConditions
{
    public readonly int delayMs;
    public readonly int jitterMs;
    public readonly float loss;

    /// <summary>
    /// Stores the values as given; TryParse checks the ranges before calling this.
    /// </summary>
    public LinkConditions(int delayMs, int jitterMs, float loss)
    {
        this.delayMs = delayMs;
        this.jitterMs = jitterMs;
        this.loss = loss;
    }

    public bool isPerfect => delayMs == 0 && jitterMs == 0 && loss == 0f;

    /// <summary>Reads "delay=MS,jitter=MS,loss=FRACTION" (any of the three, any order); false with a one-line reason.</summary>
    public static bool TryParse(string text, out LinkConditions conditions, out string error)
    {
        conditions = default;
        error = "";
        int delay = 0;
        int jitter = 0;
        float loss = 0f;
        // Empty text or a trailing comma yields an empty part, which the length check below
        // refuses. A repeated key overwrites the earlier value.
        foreach (string part in text.Split(','))
        {
            string[] kv = part.Split('=');
            if (kv.Length != 2)
            {
                error = "--net-sim needs delay=MS,jitter=MS,loss=FRACTION, not \"" + text + "\"";
                return false;
            }
            string key = kv[0].Trim();
            string value = kv[1].Trim();
            // Keys are case-sensitive. NumberStyles.None takes digits only, so "-5" fails to parse
            // and only the upper bound needs a test. A NaN loss fails both comparisons.
            bool ok = key switch
            {
                "delay" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out delay) && delay <= 5000,
                "jitter" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out jitter) && jitter <= 5000,
                "loss" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out loss) && loss >= 0f && loss < 1f,
                _ => false,
            };
            if (!ok)
            {
                error = "--net-sim: bad " + key + " \"" + value + "\" (delay and jitter 0 to 5000 ms, loss from 0 up to but not 1)";
                return false;
            }
        }
        // Reached only when every part passed, so a failure leaves the default:
        // "loss=0.05,delay=80" gives 80, 0 and 0.05.
        conditions = new LinkConditions(delay, jitter, loss);
        return true;
    }
}
