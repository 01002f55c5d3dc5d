/*
 * Checks how the engine decides which component types receive which callbacks. The nested
 * components cover the cases: no override, a direct, inherited or sealed one, a method that merely
 * hides the callback, and the physics callbacks. One test asks ComponentTypeInfo about each type,
 * and the other runs a world to show that its calls agree with those answers.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Core;

public sealed class CallbackRegistryTests
{
    private class Idle : Component;

    private class Updating : Component
    {
        public int Updates;
        protected override void OnUpdate() => Updates++;
    }

    private sealed class InheritsUpdate : Updating;

    private sealed class SealedLateUpdate : Component
    {
        protected sealed override void OnLateUpdate() { }
    }

    /// <summary>
    /// Both methods share the callback's name but neither overrides it: one is declared new and the
    /// other is an overload. A lookup by name alone would wrongly list this type.
    /// </summary>
    private sealed class HidesUpdate : Component
    {
        public int Calls;
        public new void OnUpdate() => Calls++;
        public void OnUpdate(int times) => Calls += times;
    }

    private sealed class Physical : Component
    {
        protected override void OnFixedUpdate() { }
        protected internal override void OnTriggerStay(Collider other) { }
        protected internal override void OnContactBegin(Contact contact) { }
        protected internal override void OnPressed() { }
    }

    /// <summary>
    /// The expected words stand in the order in which the test below asks its questions, since the
    /// joined strings are compared as a whole.
    /// </summary>
    public static TheoryData<Type, string> Types => new()
    {
        { typeof(Idle), "" },
        { typeof(Updating), "update" },
        { typeof(InheritsUpdate), "update" },
        { typeof(SealedLateUpdate), "late" },
        { typeof(HidesUpdate), "" },
        { typeof(Physical), "fixed stay contact pressed" },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Only_types_that_override_a_callback_are_listed_for_it(Type type, string expected)
    {
        var info = new ComponentTypeInfo(type);
        var listed = new List<string>();
        if (info.HasUpdate) listed.Add("update");
        if (info.HasLateUpdate) listed.Add("late");
        if (info.HasFixedUpdate) listed.Add("fixed");
        if (info.HasTriggerEnter) listed.Add("enter");
        if (info.HasTriggerStay) listed.Add("stay");
        if (info.HasTriggerExit) listed.Add("exit");
        if (info.HasContactBegin) listed.Add("contact");
        if (info.HasPressed) listed.Add("pressed");
        Assert.Equal(expected, string.Join(' ', listed));
    }

    [Fact]
    public void The_world_calls_inherited_overrides_and_never_a_hiding_method()
    {
        var t = new TestWorld();
        var obj = t.Scene.CreateObject("a");
        var inherited = obj.AddComponent<InheritsUpdate>();
        var hiding = obj.AddComponent<HidesUpdate>();
        obj.AddComponent<Idle>();

        t.Step(3);

        // Three steps give exactly three updates, so the first frame after creation counts as
        // well.
        Assert.Equal(3, inherited.Updates);
        Assert.Equal(0, hiding.Calls);
    }
}
