namespace NineFields.Game.Tutorial;

/// <summary>The swipe lesson, played once when field 1 is first planted: five sweeps from field 0 to field 1.</summary>
public sealed partial class TutorialManager
{
    public const float SwipeDelay = 5f, SweepSeconds = 0.5f;
    public const int Sweeps = 5;

    public void PlaySwipeAnimation()
    {
        if (data.isSwipeDone != 0) return;
        data.isSwipeDone = 1;
        Jump(field1_Position);
        Invoke(nameof(MoveToFirst), SwipeDelay);
    }

    public void MoveToFirst()
    {
        ShowHand();
        Glide(field1_Position, SweepSeconds, MoveToSecond);
    }

    public void MoveToSecond()
    {
        Glide(field2_Position, SweepSeconds, () =>
        {
            if (count++ == Sweeps - 1) StopTutorial();
            else MoveToFirst();
        });
    }
}
