using System.Collections;
using DarkChute.Engine.UI;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Interaction;

/// <summary>
/// A label that writes its text out one character at a time, like a typewriter, with an optional looping typing
/// sound. <see cref="SetText"/> prepares a text; the typing sequence <see cref="typeText"/> writes it out.
/// </summary>
/// <remarks>
/// The total typing time is <see cref="timeBetweenCharacters"/> × length, clamped to the two bounds, and the delay per
/// character is fixed for the whole run when it starts. The label shows 0, 1, …, n characters, each for one delay,
/// and the run ends one delay after the whole text has appeared. Lengths count UTF-16 code units.
/// </remarks>
public sealed class TypedText : GameBehaviour
{
    public Text? text;

    /// <summary>Seconds per character before the total is clamped.</summary>
    public float timeBetweenCharacters = 0.04f;

    public float minTimeToType = 0.5f;

    public float maxTimeToType = 2f;

    public UISound? typingSound;

    /// <summary>Whether <see cref="SetText"/> also starts typing the new text (a label that always types what it is given).</summary>
    public bool typeOnSetText;

    public string targetTxt = string.Empty;

    /// <summary>How many characters of <see cref="targetTxt"/> the next step shows.</summary>
    public int currChar;

    // Every prefix of the target, made once per SetText, so a running sequence writes the label without allocating.
    private string[] prefixes = [string.Empty];
    private string prefixesOf = string.Empty;
    private Coroutine? run;

    public bool isTyping { get; private set; }

    /// <summary>Empties the label and makes <paramref name="txt"/> the text to type; unless <see cref="typeOnSetText"/>, shows nothing by itself.</summary>
    public void SetText(string txt)
    {
        SetLabel(string.Empty);
        targetTxt = txt ?? string.Empty;
        currChar = 0;
        if (typeOnSetText)
            Restart();
    }

    /// <summary>Empties the label and the target, stops the typing sound and ends the typing state at once.</summary>
    public void Clear()
    {
        SetLabel(string.Empty);
        targetTxt = string.Empty;
        currChar = 0;
        if (typingSound != null)
            typingSound.Stop();
        isTyping = false;
    }

    /// <summary>Prepares <paramref name="txt"/> and starts typing it, ending a run of this label that is still going.</summary>
    public void Type(string txt)
    {
        SetLabel(string.Empty);
        targetTxt = txt ?? string.Empty;
        currChar = 0;
        Restart();
    }

    private void Restart()
    {
        StopCoroutine(run);
        run = StartCoroutine(typeText());
    }

    /// <summary>The typing sequence: one character more per step until the whole text has shown for one step.</summary>
    public IEnumerator typeText()
    {
        isTyping = true;
        int n = targetTxt.Length;
        float total = Mathf.Clamp(timeBetweenCharacters * n, minTimeToType, maxTimeToType);
        // An empty text has nothing to space out: its run is one step of no length.
        float delay = n > 0 ? total / n : 0f;
        var wait = new WaitForSeconds(delay);
        if (typingSound != null)
            typingSound.Play();
        while (true)
        {
            if (currChar == targetTxt.Length + 1)
            {
                isTyping = false;
                if (typingSound != null)
                    typingSound.Stop();
                yield break;
            }
            SetLabel(Prefix(currChar));
            currChar++;
            yield return wait;
        }
    }

    private string Prefix(int length)
    {
        if (!ReferenceEquals(prefixesOf, targetTxt))
        {
            prefixesOf = targetTxt;
            prefixes = new string[targetTxt.Length + 1];
            for (int i = 0; i <= targetTxt.Length; i++)
                prefixes[i] = targetTxt[..i];
        }
        // A Clear during a run leaves the index past the empty target; the run then shows the empty text.
        return prefixes[Math.Min(length, prefixes.Length - 1)];
    }

    private void SetLabel(string value)
    {
        if (text != null)
            text.text = value;
    }
}
