namespace Brivox.MiniScript;

/// <summary>The operations of the stack machine.</summary>
internal enum Op
{
    Push,
    Pop,
    Swap,

    /// <summary>a b becomes b a b.</summary>
    Tuck,
    DuplicatePair,

    Load,
    Store,
    LoadElement,
    StoreElement,
    Slice,
    MakeList,
    MakeMap,
    MakeFunction,
    New,

    /// <summary>A container and a key become the member, its receiver and the parent of the map it was found in.</summary>
    LoadMethod,
    LoadSuperMethod,

    /// <summary>Pushes an absent receiver and parent, for a plain call.</summary>
    NoReceiver,
    Call,
    Return,

    Jump,
    JumpIfFalse,
    JumpIfCertain,
    JumpIfImpossible,
    Iterate,

    Negate,
    Not,
    And,
    Or,
    IsA,
    Add,
    Subtract,
    Multiply,
    Divide,
    Modulo,
    Power,
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
}
