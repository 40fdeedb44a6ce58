using System.Collections;

namespace Merge.Platform;

/// <summary>Types a text into a label: the label shows the first n characters (UTF-16 units), n growing by one a frame.</summary>
public static class Typewriter
{
    /// <summary>Empties the label, then shows one more character each frame until the whole text stands.</summary>
    public static IEnumerator Type(Label? label, string text)
    {
        if (label is null) yield break;
        label.Text = "";
        for (int visible = 1; visible <= text.Length; visible++)
        {
            label.Text = text[..visible];
            yield return null;
        }
    }
}
