namespace Roadschool.Game.Level;

/// <summary>Plays a glass object's break animation when a breaking wheel touches it.</summary>
public class AnimationControllerScript : Component
{
    public Animator Anim = null!;

    protected override void Start() => Anim = GetComponent<Animator>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("Wheel Collided");
        string name = other.GameObject.Name;
        if ((name == "BL" || name == "WheelRL") && Anim) Anim.SetBool("Break", true);
    }
}
