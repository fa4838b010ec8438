-- The game's mixed load for wrk: 70 % jewel reads, 20 % jewel writes, 10 % online list.
-- wrk -t4 -c64 -d10s --latency -s bench/ServerBench/mixed.lua http://127.0.0.1:5080/ -- 10000
local accounts = 10000

function init(args)
  if args[1] then accounts = tonumber(args[1]) end
  math.randomseed(os.time() + math.floor(os.clock() * 1000000))
end

-- Each bench account has a session (BenchSessions.cs): "benchsession" and the account number in 31 digits.
local function session(n)
  return { ["Authorization"] = "Bearer benchsession" .. string.format("%031d", n) }
end

function request()
  local roll = math.random(100)
  local n = math.random(accounts)
  local account = "bench-" .. n
  if roll <= 70 then
    return wrk.format("GET", "/user_get_jewels.php?id=" .. account, session(n))
  elseif roll <= 90 then
    return wrk.format("GET", "/user_update_jewels.php?user_id=" .. account .. "&jewels=" .. math.random(0, 9999), session(n))
  else
    return wrk.format("GET", "/get_scores.php")
  end
end
