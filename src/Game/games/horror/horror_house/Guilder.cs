using System.Collections;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The dialogue box: types each line a letter every 0.05 s, holds it 3 s, then types the next; hides after the
/// last. A new call replaces what was being typed; a call with no lines just hides the box.
/// </summary>
public sealed class Guilder : Behaviour
{
    public Text? dialog;
    public List<string> dialogue = [];
    public int indexDialogue;

    private Routine? typing;

    public bool IsShown => SceneObject.ActiveSelf;

    public void ShowDialog(List<string>? lines)
    {
        StopTyping();
        if (lines is null || lines.Count == 0)
        {
            Log.Warning("Guilder: a dialogue with no lines; the box stays hidden.");
            Deactive();
            return;
        }

        SceneObject.SetActive(true);
        dialogue = [.. lines];
        indexDialogue = 0;
        typing = StartRoutine(TypeLine());
    }

    public void Deactive()
    {
        StopTyping();
        SceneObject.SetActive(false);
    }

    private void StopTyping()
    {
        if (typing is not null)
        {
            StopRoutine(typing);
            typing = null;
        }
    }

    private IEnumerator TypeLine()
    {
        while (true)
        {
            var line = dialogue[indexDialogue];
            var shown = "";
            SetText(shown);
            foreach (var c in line)
            {
                shown += c;
                SetText(shown);
                yield return new WaitForSeconds(HorrorTuning.TypeSecondsPerCharacter);
            }

            indexDialogue++;
            yield return new WaitForSeconds(HorrorTuning.LinePauseSeconds);
            if (indexDialogue >= dialogue.Count)
            {
                typing = null;
                SceneObject.SetActive(false);
                yield break;
            }
        }
    }

    private void SetText(string value)
    {
        if (dialog is not null)
        {
            dialog.Value = value;
        }
    }
}
