using Pobbin.Engine.Audio;

namespace Pobbin.Game.Tests.Boss;

/// <summary>
/// The real Foreman playing once warm: his chest breathes (a scale under which his hammer's volumes
/// sit, each on its own body), he recoils from a blow taken, and he strikes (his hammer's volumes
/// come on for the blow at the chest's scale of the moment), and nothing allocates.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ForemanAllocationTests
{
    [Theory]
    [InlineData("")]
    [InlineData("TakeDamage")]
    [InlineData("Attack_Left")]
    [InlineData("Attack_Center")]
    public void The_Foreman_playing_allocates_nothing_once_warm(string trigger)
    {
        using var stage = new ForemanStage();
        stage.Host.Engine.GetModule<AudioEngine>().Journal = null; // the test's record of sounds, not the game's
        void Play()
        {
            if (trigger.Length > 0)
            {
                stage.Animator.SetTrigger(trigger);
            }
            stage.Host.RunSeconds(3f);
        }
        Play();
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(Play));
    }
}
