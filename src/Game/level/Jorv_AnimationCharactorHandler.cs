namespace Roadschool.Game.Level;

/// <summary>Ends a figure's cheering; called by its animation's events.</summary>
public class Jorv_AnimationCharactorHandler : Component
{
    public void StopChearing()
    {
        var animator = GetComponent<Animator>();
        if (animator) animator!.SetBool("cheeron", false);
    }
}
