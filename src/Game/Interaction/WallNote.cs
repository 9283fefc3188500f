using System.Collections;
using DarkChute.Game.UI;

namespace DarkChute.Game.Interaction;

/// <summary>
/// A note on a wall: reading it types its words into the interaction's description label, in the player's language,
/// and leaves them there for a while. While they type, the interacter refuses other uses.
/// </summary>
public sealed class WallNote : GameBehaviour
{
    public string english = string.Empty;

    public string chinese = string.Empty;

    /// <summary>Seconds the words stay once they are all written.</summary>
    public float holdSeconds = 4f;

    private TypedText? label;
    private Coroutine? reading;

    /// <summary>Types the note's words (bound to the note's use).</summary>
    public void Read()
    {
        label ??= GameUIManager.Instance.GetComponentInChildren<InteractText>(true)?.descriptionText;
        if (label == null)
        {
            Debug.LogError($"WallNote on '{name}': no description label under the in-game interface.");
            return;
        }
        StopCoroutine(reading);
        reading = StartCoroutine(ReadOut(label));
    }

    private IEnumerator ReadOut(TypedText typer)
    {
        typer.Type(LanguageManager.mLanguage == Language.Chinese ? chinese : english);
        while (typer.isTyping)
            yield return null;
        yield return new WaitForSeconds(holdSeconds);
        typer.Clear();
    }
}
