namespace AX;

/// <summary>One state of the enemy's machine: entered, run every frame, left.</summary>
public abstract class State(string stateName, AIAgent agent)
{
    public string stateName = stateName;
    public AIAgent agent = agent;

    public abstract void EnterState();

    public abstract void UpdateLogic();

    public abstract void ExitState();
}
