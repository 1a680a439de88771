using MiniHub.Engine;

namespace BHAS;

/// <summary>The tutorial's second page: while it shows, any press of the primary pointer closes the tutorial.</summary>
public sealed class BHAS_Tutorial_2 : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) && !(Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began))
        {
            return;
        }

        GetComponentInParent<BHAS_UIManager>()?.tutorialPanel?.SetActive(false);
    }
}
