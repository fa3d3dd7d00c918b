using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Lets an animation make a copy of an object beside this one (a unit's special effect).</summary>
public sealed class AnimationHelperFunctions : Component
{
    public Prefab? objectToInstanciate;

    public void AnimatedInstanciated()
    {
        if (objectToInstanciate != null) Instantiate(objectToInstanciate, transform.parent);
    }
}
