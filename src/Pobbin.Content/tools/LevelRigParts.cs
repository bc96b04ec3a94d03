using Pobbin.Content.Models;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>What <see cref="LevelRig.Build"/> made.</summary>
public sealed class LevelRigParts(SceneObject player, PlayerController3 cart, CartModelParts model, PlayerAccessoryApplier accessory, LevelAttributes level, SceneObject camParent)
{
    /// <summary>The cart "Player".</summary>
    public SceneObject Player { get; } = player;

    /// <summary>The cart's rules.</summary>
    public PlayerController3 Cart { get; } = cart;

    /// <summary>The model "player_model", its renderer, controller and bones.</summary>
    public CartModelParts Model { get; } = model;

    /// <summary>The costume applier on "player_model".</summary>
    public PlayerAccessoryApplier Accessory { get; } = accessory;

    /// <summary>The level's settings on "ForwardRef".</summary>
    public LevelAttributes Level { get; } = level;

    /// <summary>The camera rig "CamParent".</summary>
    public SceneObject CamParent { get; } = camParent;
}
