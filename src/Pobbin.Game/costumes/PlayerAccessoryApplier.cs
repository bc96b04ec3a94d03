using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

/// <summary>
/// Dresses the cart model it sits on in a costume. A costume is an object template under
/// "Player Accessories/&lt;costume name&gt;" built on the cart's skeleton: its root and bones are tagged
/// "Accessory", and its direct child "Model" holds its skinned mesh. Dressing puts each of the
/// costume's bones onto the cart's bone of the same name, snapped to it, so the cart's animations
/// carry the costume along; undressing finds everything by the tag. The costume's mesh is then merged
/// into the cart's renderer, so the dressed cart is drawn as one skinned mesh (the costume's own
/// renderer is switched off). One costume at a time: every attach undresses first. Nothing runs per frame.
/// </summary>
public sealed class PlayerAccessoryApplier : Behaviour
{
    /// <summary>The folder the costumes are registered under.</summary>
    public const string AccessoryFolder = "Player Accessories/";

    /// <summary>The tag of a costume's root and bones.</summary>
    public const string AccessoryTag = "Accessory";

    /// <summary>The name a dressed costume's copy gets.</summary>
    public const string AccessoryObjectName = "Accessory";

    /// <summary>The costume's direct child holding its skinned mesh.</summary>
    public const string ModelObjectName = "Model";

    /// <summary>The cart model's skinned mesh, whose bone list is the skeleton to dress; taken from this object at each attach or remove.</summary>
    public SkinnedMeshRenderer? Renderer;

    /// <summary>The costume to wear.</summary>
    public Accessories Accessory;

    /// <summary>Set by the gameplay manager on the player's cart; this behaviour does not use it.</summary>
    public GameplayManager? GM;

    /// <summary>
    /// The worn costume's skinned mesh, once attached (kept after a removal, when it refers to an object
    /// being destroyed). Switched off while its mesh is merged into the cart's renderer.
    /// </summary>
    public SkinnedMeshRenderer? AccessoryRenderer;

    // True from a dressing until the next removal: blinking leaves a costume being destroyed alone.
    private bool wearing;

    // The cart's renderer showing cart and costume as one mesh, while dressed (none when the merge was refused).
    private DressedCartMesh? dressed;

    /// <summary>The number of costumes, "No Costume" included: 41.</summary>
    public static int GetTotalCostumes() => CostumeInfo.TotalCostumes;

    /// <summary>The costume's resource path: none for <see cref="Accessories.None"/>, else the folder and the costume's name.</summary>
    public string? GetAccessoryPath(Accessories _Accessory) =>
        _Accessory == Accessories.None ? null : AccessoryFolder + _Accessory.ToString();

    /// <summary>Chooses the costume to wear (by its index).</summary>
    public void SetAccessory_External(int _Accessory) => Accessory = (Accessories)_Accessory;

    /// <summary>Dresses the cart in <see cref="Accessory"/>.</summary>
    public void AttachAccessory_Runtime_External() => AttachAccessory_Runtime(GetAccessoryPath(Accessory));

    /// <summary>
    /// Takes off the worn costume (at the end of the frame) and dresses the one at the path. No path
    /// ("No Costume") or nothing registered there leaves the cart bare, with a log line.
    /// </summary>
    public void AttachAccessory_Runtime(string? _AccessoryPath)
    {
        RemoveAccessory_Runtime();
        if (_AccessoryPath == null)
        {
            Log.Info("ERROR: Accessory path is null!");
            return;
        }
        Dress(_AccessoryPath, quiet: false);
    }

    /// <summary>As <see cref="AttachAccessory_Runtime"/> while a scene is being put together: removal is immediate and a missing costume is passed over silently.</summary>
    public void AttachAccessory_Editor(string? _AccessoryPath)
    {
        RemoveAccessory_Editor();
        if (_AccessoryPath == null)
        {
            return;
        }
        Dress(_AccessoryPath, quiet: true);
    }

    /// <summary>Takes off the worn costume; its objects go at the end of the frame.</summary>
    public void RemoveAccessory_Runtime() => Remove(immediately: false);

    /// <summary>Takes off the worn costume at once.</summary>
    public void RemoveAccessory_Editor() => Remove(immediately: true);

    /// <summary>Shows or hides the worn costume (the cart blinks it with its body); nothing when none is worn.</summary>
    public void BlinkAccessory(bool _Enabled)
    {
        if (!wearing)
        {
            return;
        }
        if (dressed != null)
        {
            dressed.ShowCostume(_Enabled);
        }
        else if (AccessoryRenderer != null && AccessoryRenderer.IsAlive)
        {
            AccessoryRenderer.Enabled = _Enabled;
        }
    }

    /// <summary>
    /// Every active particle effect under this object's parent (the parent included) runs on unscaled
    /// time, so a figure's effects keep moving while the game is paused.
    /// </summary>
    public void UseUnscaledTimeForParticles()
    {
        var top = Transform.Parent?.SceneObject ?? SceneObject;
        foreach (var effect in top.GetAllInChildren<ParticleSystem>())
        {
            effect.UseUnscaledTime = true;
        }
    }

    /// <summary>Sets <see cref="GM"/>.</summary>
    public void SetGameManager(GameplayManager _GM) => GM = _GM;

    // ---- dressing and undressing -----------------------------------------------------------------

    private void Dress(string path, bool quiet)
    {
        Renderer = GetComponent<SkinnedMeshRenderer>();
        var template = Engine.Resources.Load<ObjectTemplate>(path);
        if (template == null)
        {
            // An unknown costume (a number from a damaged save, say) is worn like "No Costume".
            if (!quiet)
            {
                Log.Info($"ERROR: No accessory at {path}!");
            }
            return;
        }
        var copy = Spawn(template, Transform.Position, Transform.Rotation, Transform);
        copy.Name = AccessoryObjectName;
        wearing = true;
        AccessoryRenderer = copy.Transform.Find(ModelObjectName)?.SceneObject.Get<SkinnedMeshRenderer>();
        if (AccessoryRenderer == null)
        {
            Log.Info($"ERROR: The accessory at {path} has no \"{ModelObjectName}\" with a skinned mesh!");
            return;
        }
        if (Renderer == null)
        {
            Log.Info($"ERROR: {SceneObject.Name} has no skinned mesh to dress; the accessory stays as modelled");
            return;
        }
        PutBonesOnCart(AccessoryRenderer.Bones, Renderer.Bones, path);
        dressed = DressedCartMesh.Merge(Renderer, AccessoryRenderer, Log);
    }

    /// <summary>
    /// Each costume bone, in order, onto every cart bone of its name (the last match decides),
    /// keeping its world pose and then snapping to the cart bone: same place, turn and scale. Bones with no namesake stay where
    /// the costume put them; one line names them.
    /// </summary>
    private void PutBonesOnCart(Transform[] accessoryBones, Transform[] cartBones, string path)
    {
        List<string>? strays = null;
        foreach (var bone in accessoryBones)
        {
            if (bone == null || !bone.SceneObject.IsAlive)
            {
                continue;
            }
            var matched = false;
            foreach (var cartBone in cartBones)
            {
                if (cartBone == null || !cartBone.SceneObject.IsAlive || cartBone == bone || cartBone.SceneObject.Name != bone.SceneObject.Name)
                {
                    continue;
                }
                bone.SetParent(cartBone, keepWorldPose: true);
                bone.Position = cartBone.Position;
                bone.Rotation = cartBone.Rotation;
                // Zero offset includes the scale: a cart squashed mid-jump (or breathing at rest)
                // would otherwise leave the costume shrunk or stretched by the inverse for good.
                bone.LocalScale = Vector3.One;
                matched = true;
            }
            if (!matched)
            {
                (strays ??= []).Add(bone.SceneObject.Name);
            }
        }
        if (strays != null)
        {
            Log.Info($"The accessory at {path} has bones the cart lacks, left as modelled: {string.Join(", ", strays)}");
        }
    }

    private void Remove(bool immediately)
    {
        Renderer = GetComponent<SkinnedMeshRenderer>();
        wearing = false;
        // The cart's own bone list back first: the costume's bones are found under the cart's.
        dressed?.Restore();
        dressed = null;
        DestroyTaggedChildren(Transform, immediately);
        if (Renderer == null)
        {
            return;
        }
        foreach (var bone in Renderer.Bones)
        {
            if (bone != null && bone.SceneObject.IsAlive)
            {
                DestroyTaggedChildren(bone, immediately);
            }
        }
    }

    private void DestroyTaggedChildren(Transform parent, bool immediately)
    {
        // Backwards: an immediate destroy takes the child out of the list.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Tag != AccessoryTag)
            {
                continue;
            }
            if (immediately)
            {
                DestroyNow(child);
            }
            else
            {
                DestroyAtEndOfFrame(child);
            }
        }
    }
}
