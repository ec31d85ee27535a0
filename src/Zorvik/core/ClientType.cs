namespace Zorvik.Core;

/// <summary>Client kind sent by the data requests.</summary>
public enum ClientType { Normal = 0, Caldrune = 1 }

/// <summary>Which side of the online-class service the learner chose.</summary>
public enum HalltimeInState { Study = 0, Live = 1 }

/// <summary>Start-up load progress, 0 to 1.</summary>
public delegate void OnLodingAmount(float amount);
