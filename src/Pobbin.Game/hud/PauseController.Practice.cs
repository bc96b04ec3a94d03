using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

// Practice on the HUD: the "Practice" tag with its checkpoint button, the small flag that shows a
// checkpoint is set (popping up each time one is), and the stage clear that says it kept nothing.
public sealed partial class PauseController
{
    /// <summary>The tag and the checkpoint button, switched on only in a practice run.</summary>
    public Pobbin.Engine.SceneObject? PracticePanel;

    /// <summary>The checkpoint flag: out of sight until a checkpoint is set.</summary>
    public AnimationController? CheckpointFlag;

    /// <summary>The stage clear's title.</summary>
    public TextLabel? StageClearTitle;

    /// <summary>True in a practice run.</summary>
    public bool Practice;

    /// <summary>This HUD is a practice run's.</summary>
    public void SetPractice()
    {
        Practice = true;
        PracticePanel?.SetActive(true);
        if (StageClearTitle != null)
        {
            StageClearTitle.Text = "Practice Clear!";
        }
    }

    /// <summary>The checkpoint button: asks the manager to set the checkpoint where the cart is.</summary>
    public void SetCheckpoint() => GM?.SetPracticeCheckpoint();

    /// <summary>A checkpoint was just set: the flag shows it.</summary>
    public void ShowCheckpointFlag() => CheckpointFlag?.SetTrigger("CheckpointSet");
}
